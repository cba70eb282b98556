namespace Quorvel.Game.Battle;

/// <summary>
/// What the fire blast and the mine both do: hurt each unit of one side within a circle once, and throw it back.
/// </summary>
internal static class SpellBlast
{
    public static void Strike(Vector2 centre, float radius, string targetTag, int damage, Vector2 push)
    {
        foreach (var unit in TaggedWithin(centre, radius, targetTag))
        {
            if (unit.Get<HealthSystem>() is not { } health)
                continue;

            health.TakeDamage(damage);
            unit.Get<Body>()?.AddImpulse(push with { X = push.X * (unit.Position - centre).Normalized.X });
        }
    }

    public static IEnumerable<SceneObject> TaggedWithin(Vector2 centre, float radius, string tag) =>
        Physics.OverlapCircle(centre, radius, []).Select(collider => collider.Owner).Where(found => found.Tag == tag).Distinct();
}

namespace Quorvel.Game.Battle;

/// <summary>
/// Flares, turns and fades its sprite. There is one for every blow, so it does without an animator, and one that was
/// lit by <see cref="Light"/> is kept hidden once it has faded, for the next blow to light again.
/// </summary>
public sealed class HitSpark : Component
{
    public const float Seconds = 0.2f;

    private const float TurnDegrees = 30;

    private Template? keptFor;
    private float age;

    /// <summary>
    /// Makes the template's effect at a world position, taking a faded spark of the same template if one is kept.
    /// </summary>
    public static void Light(Template template, Vector2 at)
    {
        if (Run.State<Faded>().Take(template) is { } faded)
        {
            faded.age = 0;
            faded.Owner.Place().Scaled(0).Turned(0).Position = at;
            faded.Owner.SetActive(true);
        }
        else if (template.Create(at).Get<HitSpark>() is { } spark)
        {
            spark.keptFor = template;
        }
    }

    protected override void OnFrame()
    {
        float part = (age += Clock.Delta) / Seconds;
        Owner.Scaled(part < 0.5f ? Maths.Lerp(0.4f, 1.1f, 2 * part) : Maths.Lerp(1.1f, 0.8f, (2 * part) - 1))
            .Turned(TurnDegrees * part);
        Owner.Require<Graphic>().Alpha = Maths.Clamp01(2 - (2 * part));
        if (age < Seconds)
            return;

        if (keptFor is null)
        {
            Owner.Destroy();
            return;
        }
        Owner.SetActive(false);
        Run.State<Faded>().Keep(keptFor, this);
    }

    private sealed class Faded
    {
        private readonly Dictionary<Template, Stack<HitSpark>> kept = [];

        public HitSpark? Take(Template template)
        {
            if (!kept.TryGetValue(template, out var sparks))
                return null;
            while (sparks.TryPop(out var spark))
            {
                if (spark.Owner is { IsDoomed: false, IsDestroyed: false })
                    return spark;
            }
            return null;
        }

        public void Keep(Template template, HitSpark spark)
        {
            if (!kept.TryGetValue(template, out var sparks))
                kept[template] = sparks = [];
            sparks.Push(spark);
        }
    }
}

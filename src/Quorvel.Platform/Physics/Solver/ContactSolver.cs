using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>Works out how far each body gets in one step, given the solid colliders in its way.</summary>
internal sealed class ContactSolver
{
    /// <summary>Solid colliders nearer than this touch.</summary>
    public const float TouchWidth = 0.02f;

    private const int EnoughHolds = 3;
    private const float DeepestSpare = 0.1f;
    private const int SeparationRounds = 2;
    private const int MostSweepRounds = 12;

    private readonly List<Contact> contacts = [];
    private readonly List<(Proxy Mover, Proxy Obstacle)> sweeps = [];

    /// <summary>Takes in two solid colliders that are near each other, and tells whether they touch.</summary>
    public bool Consider(Proxy a, Proxy b, float seconds)
    {
        var gap = Gap.Between(a.Shape, b.Shape);
        if (gap.Width <= TouchWidth)
        {
            if (!IsSpare(a, b, gap))
                AddContacts(a, b, gap, seconds);
        }
        else if (a.MustNotJump(b))
            sweeps.Add((a, b));
        else if (b.MustNotJump(a))
            sweeps.Add((b, a));
        return gap.Width <= TouchWidth;
    }

    public void Solve(List<Body> bodies, float seconds)
    {
        var points = CollectionsMarshal.AsSpan(contacts);
        for (var round = 0; round < Physics.SolverIterations; round++)
        {
            foreach (ref var contact in points)
                contact.Resist();
        }

        foreach (var body in bodies)
            body.Motion.Travel = body.Motion.Velocity * seconds;
        for (var round = 0; round < SeparationRounds; round++)
        {
            foreach (ref var contact in points)
                contact.Separate();
        }

        foreach (var (mover, obstacle) in sweeps)
            StopAtFirstTouch(mover, obstacle);
        contacts.Clear();
        sweeps.Clear();
    }

    /// <summary>
    /// Where two crowds press on one line, everyone touches everyone opposite. A few of those contacts hold a body as well
    /// as all of them, and a pair that was left out counts again as soon as it sinks in.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsSpare(Proxy a, Proxy b, Gap gap)
    {
        if (!a.StaysUpright || !b.StaysUpright || gap.Normal.Y != 0)
            return false;

        var (left, right) = gap.Normal.X > 0 ? (a, b) : (b, a);
        if (left.RightHolds >= EnoughHolds && right.LeftHolds >= EnoughHolds && gap.Width > -DeepestSpare)
            return true;
        left.RightHolds++;
        right.LeftHolds++;
        return false;
    }

    private void AddContacts(Proxy a, Proxy b, Gap gap, float seconds)
    {
        if (a.Motion.InverseInertia == 0 && b.Motion.InverseInertia == 0)
        {
            // Where neither can be turned, it does not matter where they touch.
            contacts.Add(new Contact(a, b, gap.Normal, a.Shape.Centre, gap.Width, seconds));
            return;
        }

        Span<(Vector2 Point, float Width)> points = stackalloc (Vector2, float)[2];
        foreach (var (point, width) in points[..gap.FindPoints(a.Shape, b.Shape, points)])
            contacts.Add(new Contact(a, b, gap.Normal, point, width, seconds));
    }

    /// <summary>Cuts the mover's way short where it meets the obstacle; the next step then finds them touching.</summary>
    private static void StopAtFirstTouch(Proxy mover, Proxy obstacle)
    {
        var way = mover.Motion.Travel - obstacle.Motion.Travel;
        var part = 0f;
        for (var round = 0; round < MostSweepRounds; round++)
        {
            var gap = Gap.Between(mover.Shape with { Centre = mover.Shape.Centre + way * part }, obstacle.Shape);
            if (gap.Width <= Contact.RestDepth)
                break;

            // Convex shapes cannot meet before the gap along its normal is used up.
            var closing = Vector2.Dot(way, gap.Normal);
            if (closing * (1 - part) <= gap.Width)
                return;
            part += gap.Width / closing;
        }
        mover.Motion.Travel = obstacle.Motion.Travel + way * part;
        mover.Motion.FirstHit *= part;
    }
}

/*
 * Chooses some graphics at every updateInterval and gives each a new fade, then sets the alpha of
 * all of them from their fades in each frame. The fades match neonImages by index, so the list
 * must keep its length and order after the start.
 */
namespace Quorvel.Game.Core;

/// <summary>Fades a few of its graphics at a time to a random brightness.</summary>
public sealed class OptimizedNeonFlicker : Component
{
    /// <summary>When empty, every graphic on and below the object.</summary>
    public List<Graphic> neonImages = [];

    public float minAlpha = 0.3f, maxAlpha = 1;
    public int activeCountAtOnce = 5;
    public float fadeDuration = 0.3f, updateInterval = 0.4f;

    private (float From, float To, float Began)[] fades = [];
    private float nextChoice;

    protected override void OnStart()
    {
        if (neonImages.Count == 0)
            Owner.GetAllInChildren(into: neonImages);
        fades = [.. neonImages.Select(image => (image.Alpha = minAlpha, minAlpha, 0f))];
    }

    protected override void OnFrame()
    {
        if (Clock.Time >= nextChoice && fades.Length > 0)
        {
            nextChoice = Clock.Time + updateInterval;
            for (int i = 0; i < activeCountAtOnce; i++)
            {
                // The same graphic can be drawn twice, so activeCountAtOnce is an upper bound.
                int chosen = Rand.Range(0, fades.Length);
                // Starting from the present alpha keeps a fade that is cut short from jumping.
                fades[chosen] = (neonImages[chosen].Alpha, Rand.Range(minAlpha, maxAlpha), Clock.Time);
            }
        }
        for (int i = 0; i < fades.Length; i++)
            neonImages[i].Alpha = Maths.Lerp(fades[i].From, fades[i].To, (Clock.Time - fades[i].Began) / fadeDuration);
    }
}

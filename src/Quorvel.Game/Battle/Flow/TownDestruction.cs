using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The fall of a town: blasts and flying stones in slow motion, while the camera closes in.</summary>
public sealed class TownDestruction : Component
{
    private const float DebrisLifetime = 3, DebrisSpin = 5, ShortestZoom = 0.01f, ClosestZoom = 0.1f;

    public Template[] debrisTemplates = [], explosionTemplates = [];
    public int explosionSpawnCount = 4;
    public float explosionSpreadRadius = 1.2f;
    public float explosionSafetyLifetime = 3;
    public int debrisCount = 6;
    public float debrisForce = 5;
    public float slowMotionScale = 0.15f;
    public float slowMotionDuration = 1.5f;
    public float zoomOrthoSize = 3;
    public float zoomDuration = 0.6f;
    public bool vibrateOnDestroy = true;
    public AudioClip? collapseSound;

    /// <summary>From a town's position, which is at its foot, to the middle of its walls.</summary>
    public Vector2 townCentreOffset;

    /// <summary>Where the camera may go, so that it shows the town above the desk and nothing beyond the scenery.</summary>
    public Rect? cameraBounds;

    private float? normalFixedStep;

    /// <summary>Plays the whole sequence on the real clock, and lets the town go at its end.</summary>
    public Steps Play(HealthSystem town, Vector2 townPosition)
    {
        var centre = Checked(townPosition, town) + townCentreOffset;
        LockCamera();
        Blast(centre);
        ScatterDebris(centre);
        if (collapseSound != null)
            Audio.Play(collapseSound);
        if (vibrateOnDestroy)
            VibrationSettings.Vibrate();

        SlowDown();
        var view = cameraBounds is { } bounds ? Vector2.Clamp(centre, bounds.Min, bounds.Max) : centre;
        if (Camera.Main is { } camera)
            yield return Wait.For(Zoom(camera, view));
        yield return Wait.RealSeconds(slowMotionDuration);
        town.IfAlive()?.FinishDeathVisuals();
        RestoreTime();
    }

    protected override void OnDestroyed() => RestoreTime();

    private static Vector2 Checked(Vector2 position, HealthSystem town)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
            return position;

        Debug.LogWarning("[HealthBarUI] townPos نامعتبر بود (احتمالاً از HealthSystem.Die میاد)، از موقعیت خود تاون استفاده شد.");
        return town.IfAlive()?.Owner.Position ?? Vector2.Zero;
    }

    private static void LockCamera()
    {
        if (Camera.Main?.Owner.Get<Camera2DScroll>() is { } scroller)
            (scroller.inputLocked, scroller.Enabled) = (true, false);
    }

    private void Blast(Vector2 centre)
    {
        for (int i = 0; i < explosionSpawnCount && explosionTemplates.Length > 0; i++)
            Rand.Pick(explosionTemplates).Create(centre + (Rand.InDisc * explosionSpreadRadius)).Destroy(explosionSafetyLifetime);
    }

    private void ScatterDebris(Vector2 centre)
    {
        for (int i = 0; i < debrisCount && debrisTemplates.Length > 0; i++)
        {
            var piece = Rand.Pick(debrisTemplates).Create(centre, rotation: Rand.Range(0f, 360));
            piece.Get<Body>()?.AddImpulse(Rand.InDisc.Normalized * debrisForce);
            piece.Get<Body>()?.AddTorqueImpulse(Rand.Range(-DebrisSpin, DebrisSpin));
            piece.Destroy(DebrisLifetime);
        }
    }

    private void SlowDown()
    {
        // The board may have slowed time already, and what it slowed must not come back as normal.
        normalFixedStep = Clock.Scale > 0 ? Clock.FixedStep / Clock.Scale : Clock.FixedStep;
        (Clock.Scale, Clock.FixedStep) = (slowMotionScale, normalFixedStep.Value * slowMotionScale);
    }

    private void RestoreTime()
    {
        if (normalFixedStep is { } step)
            (Clock.Scale, Clock.FixedStep) = (1, step);
        normalFixedStep = null;
    }

    private Steps Zoom(Camera camera, Vector2 target)
    {
        var (startPosition, startSize) = (camera.Owner.Position, camera.HalfHeight);
        foreach (float t in Progress.OverRealTime(Math.Max(ShortestZoom, zoomDuration)))
        {
            if (!camera.IsAlive())
                yield break;

            camera.Owner.Position = Maths.Lerp(startPosition, target, t);
            camera.HalfHeight = Maths.Lerp(startSize, Math.Max(ClosestZoom, zoomOrthoSize), t);
            yield return Wait.Frame;
        }
    }
}

namespace Quorvel.Game.Battle;

/// <summary>A zone of frost that lasts a few real seconds. The units inside it slow themselves.</summary>
public sealed class FreezeSpellController : Component, IFreezeZone
{
    public SceneObject? visualObject;
    public float rotationSpeed = -60;

    /// <summary>When not empty, the only side that this zone slows.</summary>
    public string overrideAffectTag = "";
    public float duration = 5;
    public Label? timerText;

    private float remainingTime;

    string IFreezeZone.OverrideAffectTag => overrideAffectTag;

    protected override void OnStart()
    {
        remainingTime = duration;
        ShowTime();
    }

    protected override void OnFrame()
    {
        (visualObject ?? Owner).LocalRotation += rotationSpeed * Clock.UnscaledDelta;
        remainingTime -= Clock.UnscaledDelta;
        ShowTime();
        if (remainingTime <= 0)
            Owner.Destroy();
    }

    private void ShowTime()
    {
        if (timerText == null)
            return;

        (timerText.Owner.Position, timerText.Owner.Rotation) = (Owner.Position, 0);
        timerText.SetNumber(Maths.CeilToInt(Math.Max(remainingTime, 0)));
    }
}

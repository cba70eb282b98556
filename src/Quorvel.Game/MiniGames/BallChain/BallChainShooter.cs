/*
 * Aims and fires the balls that go at the chain. Two balls are kept ready, CurrentBall in the
 * cannon and nextBall hidden behind it, and Reload moves them up and makes another. OnFrame turns
 * the cannon while the pointer is held and starts Shoot on release; Shoot empties CurrentBall,
 * waits, and calls Reload. Stage settings, if there are any, replace the fields in OnStart before
 * the dots and balls are made.
 */
namespace Quorvel.Game.MiniGames;

/// <summary>The cannon: holding the pointer aims it along a row of dots, and letting go fires the ball it holds.</summary>
public sealed class BallChainShooter : Component
{
    /// <summary>A shot is clear of the cannon by then.</summary>
    private const float ArmingSeconds = 0.05f;

    public required SceneObject shootPoint;
    public required Template ballPrefab, dotPrefab;
    public Animator? shooterAnimator;
    public float shootForce = 15, reloadTime = 0.5f;
    public int trajectoryDotsCount = 12;
    public float dotSpacing = 0.6f, dotScale = 0.25f;
    public Color trajectoryColor = new(1, 1, 1, 0.4f);

    private readonly SceneObject trajectoryDots = new("TrajectoryDots");
    private BallChainBall? nextBall;
    private bool isAiming;

    /// <summary>Null from a shot until its reload is over.</summary>
    public BallChainBall? CurrentBall { get; private set; }

    protected override void OnStart()
    {
        if (BallChainLevelManager.Stage is { } stage)
            (shootForce, reloadTime, Owner.Position) = (stage.shootForce, stage.reloadTime, stage.shooterPosition);
        CreateTrajectoryDots();
        // Only the waiting place is filled here; Reload moves this ball into the cannon and needs
        // nextBall to be set.
        nextBall = CreateHiddenBall();
        Reload();
    }

    protected override void OnFrame()
    {
        // Decided when the pointer goes down and kept until the next press, so a drag that began
        // on the UI does not fire when it ends over the field.
        if (Pointer.Pressed)
            isAiming = !PointerRouter.IsOverUi;
        var direction = (Camera.ScreenToWorld(Pointer.Position) - Owner.Position).Normalized;
        bool hasAim = isAiming && direction != Vector2.Zero;

        trajectoryDots.SetActive(hasAim && Pointer.Held);
        // The dots lie along the cannon's own upward axis, so aiming right, at angle 0, takes a
        // turn of -90.
        if (hasAim && Pointer.Held)
            Owner.Rotation = direction.Angle - 90;
        else if (hasAim && Pointer.Released && CurrentBall != null)
            StartRoutine(Shoot(CurrentBall, direction));
    }

    private void CreateTrajectoryDots()
    {
        shootPoint.Add(trajectoryDots.Hidden());
        for (int i = 0; i < trajectoryDotsCount; i++)
        {
            dotPrefab.Create(trajectoryDots).Named($"TrajectoryDot_{i}").At(0, (i + 1) * dotSpacing).Scaled(dotScale)
                .Tune<WorldSprite>(dot => dot.Color = trajectoryColor);
        }
    }

    private Steps Shoot(BallChainBall ball, Vector2 direction)
    {
        // Cleared before the first wait, so a second release cannot fire the same ball.
        CurrentBall = null;
        Audio.Play(AudioClip.Named("shoot"));
        shooterAnimator?.SetTrigger("Shoot");
        ball.Launch(direction * shootForce);
        yield return Wait.Seconds(ArmingSeconds);

        // Colliders are off from creation. The ball may already have been destroyed during the
        // wait, hence IfAlive. At a force of 15 it has gone about 0.75 units by now.
        ball.IfAlive()?.Collider.Enabled = true;
        // A reload of 0.5 seconds gives a speed of 2; the floor of 0.1 limits it to 10 and avoids
        // dividing by zero.
        shooterAnimator?.SetFloat("ReloadSpeed", 1 / Math.Max(reloadTime, 0.1f));
        shooterAnimator?.SetTrigger("Reload");
        yield return Wait.Seconds(reloadTime);
        Reload();
    }

    private void Reload()
    {
        (CurrentBall, nextBall) = (nextBall!, CreateHiddenBall());
        CurrentBall.Owner.Position = shootPoint.Position;
        CurrentBall.Owner.SetActive(true);
    }

    private BallChainBall CreateHiddenBall()
    {
        var ball = ballPrefab.Create(shootPoint.Position).Hidden().Require<BallChainBall>();
        ball.Collider.Enabled = false;
        // Asked when a ball is made, so the two already loaded when bomb mode begins keep what
        // they were given.
        if (BallChainCore.Instance is { IsBombMode: true })
        {
            ball.SetupAsBomb();
            return ball;
        }
        char letter = BallChainLevelManager.DrawLetter();
        ball.Setup(letter, BallChainCore.Instance?.GetColorForLetter(letter) ?? Color.White);
        return ball;
    }
}

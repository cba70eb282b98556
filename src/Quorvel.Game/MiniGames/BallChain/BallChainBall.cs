using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>A letter ball or a bomb: waiting in the cannon, in flight, in the chain, or dropping out of it.</summary>
public sealed class BallChainBall : Component, ICollisionHandler
{
    private const float DropGravity = 2, DropSeconds = 2;

    public required Label textMesh;
    public required WorldSprite spriteRenderer;
    public required SceneObject bombIcon;
    public float maxBound = 10;

    public char Letter { get; private set; }
    public bool IsBomb { get; private set; }

    /// <summary>It belongs to the chain, or is being pushed into it.</summary>
    public bool IsMovingOnPath { get; set; }

    /// <summary>World units along the path.</summary>
    public float PathProgress { get; set; }

    public Collider Collider => Owner.Require<Collider>();

    private Body Body => Owner.Require<Body>();

    public void Setup(char letter, Color color) => Show(letter, color, isBomb: false);

    public void SetupAsBomb() => Show('\0', Color.Red, isBomb: true);

    /// <summary>Stops it where it is, for the code to move.</summary>
    public void Hold() => (Body.Kind, Body.Velocity, Body.AngularVelocity) = (BodyKind.Kinematic, Vector2.Zero, 0);

    public void Launch(Vector2 velocity) => (Body.Kind, Body.Continuous, Body.Velocity) = (BodyKind.Dynamic, true, velocity);

    public void DropOut()
    {
        (IsMovingOnPath, Collider.Enabled, Body.Kind, Body.GravityScale) = (false, false, BodyKind.Dynamic, DropGravity);
        Body.AddImpulse(new Vector2(Rand.Range(-1.5f, 1.5f), Rand.Range(2f, 4f)));
        Owner.Destroy(after: DropSeconds);
    }

    public void OnCollisionEntered(Collider other)
    {
        if (IsMovingOnPath || other.Owner.Get<BallChainBall>() is not { IsMovingOnPath: true } hit)
            return;
        Hold();
        BallChainCore.Instance?.OnShotBallHit(this, hit);
    }

    protected override void OnFrame()
    {
        if (!IsMovingOnPath && Math.Max(Math.Abs(Owner.Position.X), Math.Abs(Owner.Position.Y)) > maxBound)
            Owner.Destroy();
    }

    private void Show(char letter, Color color, bool isBomb)
    {
        (Letter, IsBomb, spriteRenderer.Color) = (letter, isBomb, color);
        textMesh.Text = isBomb ? "" : WordDatabase.ToDisplay(letter);
        bombIcon.SetActive(isBomb);
        Hold();
    }
}

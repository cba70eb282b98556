namespace Quorvel.Game.Board;

/// <summary>
/// What is seen and heard of the hand's work: a rising note a letter, ripples and sparkles, on its own object. It keeps
/// real time, so the board answers as quickly in slow motion.
/// </summary>
public sealed class BoardFlourishes : Component
{
    private const int SparklesPerTile = 5;
    private const float SparkleSeconds = 0.55f, RippleSeconds = 0.35f;

    /// <summary>A pentatonic scale in semitones: any run of it is a tune.</summary>
    private static readonly int[] Notes = [0, 2, 4, 7, 9, 12, 14, 16, 19];

    public required Template sparkleTemplate;
    public required Template rippleTemplate;
    public required SceneObject wordPlaque;

    /// <summary>A source of its own, as its pitch changes.</summary>
    public required AudioSource noteSource;
    public required AudioClip selectSound;

    /// <summary>The word now ends at this tile, and has so many letters.</summary>
    public void Choose(LetterNode tile, int letters)
    {
        noteSource.Pitch = MathF.Pow(2, Notes[Math.Min(letters, Notes.Length) - 1] / 12f);
        noteSource.PlayOneShot(selectSound);
        Ripple(tile.Owner.Position, 1.3f);
        RestPlaque().PunchScale(0.05f, 0.15f, vibrato: 4).Unscaled();
    }

    public void Land(LetterNode tile) => Ripple(tile.Owner.Position, 1.1f);

    public void Celebrate(IReadOnlyList<LetterNode> tiles)
    {
        Ripple(Owner.Position, 3.6f);
        RestPlaque().PunchScale(0.16f, 0.35f, vibrato: 6).Unscaled();
        foreach (var tile in tiles)
        {
            float turn = Rand.Range(0, 360f);
            for (int i = 0; i < SparklesPerTile; i++)
                Sparkle(tile.Owner.Position, Maths.Direction(turn + (i * 360f / SparklesPerTile)) * Rand.Range(55f, 115));
        }
    }

    public void Refuse(IReadOnlyList<LetterNode> tiles)
    {
        RestPlaque().PunchRotation(5, 0.35f).Unscaled();
        foreach (var tile in tiles)
            tile.Wobble();
    }

    private SceneObject RestPlaque()
    {
        wordPlaque.KillTweens();
        return wordPlaque.Scaled(1).Turned(0);
    }

    private void Ripple(Vector2 position, float scale)
    {
        var ripple = rippleTemplate.Create(position, Owner).Scaled(0.6f);
        ripple.TweenScale(scale, RippleSeconds).Unscaled();
        ripple.Require<Image>().TweenAlpha(0, RippleSeconds).Unscaled().WhenDone(ripple.Destroy);
    }

    private void Sparkle(Vector2 position, Vector2 flight)
    {
        var sparkle = sparkleTemplate.Create(position, Owner, Rand.Range(0, 90f)).Scaled(Rand.Range(0.6f, 1.2f));
        sparkle.TweenPosition(position + flight, SparkleSeconds).Eased(Ease.OutCubic).Unscaled();
        sparkle.TweenScale(0, SparkleSeconds).Eased(Ease.InQuad).Unscaled().WhenDone(sparkle.Destroy);
    }
}

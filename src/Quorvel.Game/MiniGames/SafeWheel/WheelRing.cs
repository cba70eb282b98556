using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>One ring of the safe's dial: it carries one letter of every unsolved word, and is turned by dragging.</summary>
public sealed class WheelRing : Component, IPressHandler, IDragHandler
{
    private const float SolidAlpha = 0.5f, SilentSnapDegrees = 1;

    private readonly List<(char Letter, SceneObject Tile)> letters = [];
    private SafeWheelGameManager? wheel;
    private Vector2 lastPoint;
    private float lastRegisteredAngle;

    public IReadOnlyList<(char Letter, SceneObject Tile)> Letters => letters;

    /// <summary>The letter nearest to the reading line; none on an empty ring.</summary>
    public char? AlignedLetter => letters.Count > 0 ? letters[NearestIndex()].Letter : null;

    private float Step => 360f / letters.Count;

    /// <summary>Replaces the letters and turns the ring at random. A ring without any cannot be gripped.</summary>
    public void Fill(SafeWheelGameManager manager, List<char> newLetters)
    {
        wheel = manager;
        Owner.DestroyChildren();
        letters.Clear();
        var image = Owner.Require<Image>();
        (image.BlocksPointer, image.HitAlpha) = (newLetters.Count > 0, SolidAlpha);
        if (newLetters.Count == 0)
            return;

        Rand.Shuffle(newLetters);
        foreach (char letter in newLetters)
        {
            var tile = manager.letterPrefab.Create(Owner).Named($"Letter_{letter}");
            tile.GetInChildren<Label>()!.Text = WordDatabase.ToDisplay(letter);
            tile.Require<Image>().BlocksPointer = true;
            letters.Add((letter, tile));
        }

        Owner.LocalRotation = Step * Rand.Range(1, letters.Count);
        RearrangeRemainingLetters();
    }

    public void Remove(char letter)
    {
        int index = letters.FindIndex(entry => entry.Letter == letter);
        if (index < 0)
            return;

        letters[index].Tile.Destroy();
        letters.RemoveAt(index);
        RearrangeRemainingLetters();
    }

    public void OnPress(PointerEvent pointer) => (lastPoint, lastRegisteredAngle) = (OnDial(pointer), Owner.LocalRotation);

    public void OnDrag(PointerEvent pointer)
    {
        if (wheel is not { IsGameActive: true })
            return;

        var point = OnDial(pointer);
        Owner.LocalRotation += Maths.DeltaAngle(lastPoint.Angle, point.Angle);
        lastPoint = point;
        if (letters.Count > 0 && Distance(lastRegisteredAngle, Owner.LocalRotation) >= Step)
        {
            wheel.PlayRotateTickSound();
            lastRegisteredAngle = Owner.LocalRotation;
        }

        wheel.UpdateCurrentAlignedWordUI();
    }

    public void OnDragEnd(PointerEvent pointer) => SnapToNearestLetter();

    private static float Distance(float from, float to) => Math.Abs(Maths.DeltaAngle(from, to));

    private Vector2 OnDial(PointerEvent pointer) => Owner.Parent!.ToLocal(pointer.Position);

    private float RotationThatReads(int index) => wheel!.EvaluationAngle - (Step * index);

    private int NearestIndex()
    {
        int nearest = 0;
        for (int i = 1; i < letters.Count; i++)
        {
            if (Distance(Owner.LocalRotation, RotationThatReads(i)) < Distance(Owner.LocalRotation, RotationThatReads(nearest)))
                nearest = i;
        }

        return nearest;
    }

    private void RearrangeRemainingLetters()
    {
        foreach (var (i, entry) in letters.Index())
            entry.Tile.AnchoredPosition = Maths.Direction(Step * i) * ((Owner.Size.X / 2) - wheel!.letterPixelOffset);
        SnapToNearestLetter();
    }

    private void SnapToNearestLetter()
    {
        if (letters.Count == 0)
            return;

        float rotation = RotationThatReads(NearestIndex());
        if (Distance(Owner.LocalRotation, rotation) > SilentSnapDegrees)
            wheel!.PlayRotateTickSound();
        Owner.LocalRotation = lastRegisteredAngle = rotation;
    }
}

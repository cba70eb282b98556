/*
 * Draws one level on the map and runs its animations. Setup fixes the state, the colours and the
 * visible stars, and must come before PlaySpawnAnimation, whose landing reads them. The arrival
 * ends in Land, which flashes the frame, pops the stars and starts the idle float; each star goes
 * on to pulse after its pop. SetSelected works apart from the arrival and scales the node from the
 * resting size noted at waking. KillAllTweens ends all of these, and also runs when the node is
 * destroyed.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>One level on the map: its number, lock and stars, and how it lands, floats and answers being chosen.</summary>
public sealed class LevelNodeUI : Component
{
    /// <summary>
    /// The fade takes this share of the arrival: 0.7 of 0.35 s is about 0.245 s, so the node is
    /// opaque before it comes to rest.
    /// </summary>
    private const float SpawnFadeShare = 0.7f, FirstStarDelay = 0.05f, StarOvershoot = 3;

    private static readonly Color LockedTint = new(0.6f, 0.6f, 0.6f);

    public int levelNumber;
    public string levelName = "";
    public required Button button;
    public required Image background, frame;
    public required SceneObject lockIcon, selectionFrame;
    public required Label label;
    public required Image[] stars;
    public Color lockedFrameColor = new(0.55f, 0.55f, 0.55f), unlockedFrameColor = new(0.25f, 0.55f, 0.95f);
    public Color completedFrameColor = new(0.95f, 0.75f, 0.15f);
    public Color unlockedLabelColor = Color.White, lockedLabelColor = Color.White.WithAlpha(0.4f);
    public float selectedScaleMultiplier = 1.15f, selectScaleDuration = 0.18f;
    public Ease selectScaleEase = Ease.OutBack, spawnEase = Ease.OutBack;
    public float spawnMoveDistance = 60, spawnDuration = 0.35f, spawnStartScale = 0.5f;
    public float spawnStartRotation = 14, spawnOvershoot = 2.2f;
    public float selectionPulseScale = 1.15f, selectionPulseDuration = 0.5f;
    public float starPulseScale = 1.2f, starPulseDuration = 0.6f, starPulseStagger = 0.08f;
    public float landFlashDuration = 0.45f, starPopDuration = 0.35f, starPopStagger = 0.12f;
    public float idleFloatAmplitude = 4, idleFloatPeriod = 2.6f;
    public AudioClip? spawnSound, selectSound;
    public float spawnSoundVolume = 0.7f, selectSoundVolume = 1;

    /// <summary>
    /// Read from the object in OnWake. Selection and arrival aim at these and not at the present
    /// scale or turn, which may be halfway through an animation.
    /// </summary>
    private Vector2 baseScale = Vector2.One;
    private float baseRotation;
    private Tween? scaleTween, spawnSequence, idleFloatTween;

    public NodeState state { get; private set; }

    public bool isUnlocked => state != NodeState.Locked;

    public void Setup(bool unlocked, int earnedStars)
    {
        // The lock outranks the stars: a locked level is Locked even with stars saved. An open one
        // is Unlocked at 0 stars and Completed from 1 up.
        state = !unlocked ? NodeState.Locked : earnedStars <= 0 ? NodeState.Unlocked : NodeState.Completed;
        button.Interactable = unlocked;
        background.Color = unlocked ? Color.White : LockedTint;
        frame.Color = GetFrameColor(state);
        lockIcon.SetActive(!unlocked);
        label.SetNumber(levelNumber);
        label.Color = unlocked ? unlockedLabelColor : lockedLabelColor;
        foreach (var (place, star) in stars.Index())
        {
            // Places count from 0, so 2 earned stars show places 0 and 1. This comes before
            // PulseStar, which animates a star only if it is active.
            star.Owner.SetActive(unlocked && earnedStars > place);
            star.Color = Color.Yellow;
            PulseStar(place);
        }
        SetSelected(selected: false, instant: true);
    }

    public Color GetFrameColor(NodeState nodeState) => nodeState switch
    {
        NodeState.Locked => lockedFrameColor,
        NodeState.Unlocked => unlockedFrameColor,
        _ => completedFrameColor,
    };

    public void SetSelected(bool selected, bool instant)
    {
        // Worked out from baseScale, so choosing a node again and again does not make it grow: it
        // stays at 1.15 times its resting size.
        var target = baseScale * (selected ? selectedScaleMultiplier : 1);
        scaleTween?.Kill();
        if (instant)
            Owner.LocalScale = target;
        else
            scaleTween = Owner.TweenScale(target, selectScaleDuration).Eased(selected ? selectScaleEase : Ease.OutQuad);
        if (selected && !instant)
            UISoundPlayer.PlayOneShot(selectSound, selectSoundVolume);

        selectionFrame.SetActive(selected);
        // Ends the old pulse and goes back to full size, so that a new pulse does not start from
        // wherever the last one stopped.
        selectionFrame.Scaled(1).KillTweens();
        if (selected)
            selectionFrame.TweenScale(selectionPulseScale, selectionPulseDuration).Swaying();
    }

    public void PlaySpawnAnimation(float delay, Action? onComplete = null)
    {
        StopArrival();
        // The position at the time of the call becomes the landing place, so the node must already
        // have been put there.
        var (landing, fader) = (Owner.AnchoredPosition, Owner.GetOrAttach<Fader>());
        // Starts below the landing place, with even levels turned one way and odd ones the other,
        // so that neighbours tilt in opposite directions.
        Owner.At(landing.X, landing.Y - spawnMoveDistance)
            .Turned(baseRotation + (levelNumber % 2 == 0 ? 1 : -1) * spawnStartRotation);
        (Owner.LocalScale, fader.Alpha) = (baseScale * spawnStartScale, 0);
        // After the pause the move, scale, turn and fade run side by side. Land waits for the
        // longest of them, because the idle float it starts moves the same position as the arrival
        // does.
        spawnSequence = Tweens.Sequence().AppendPause(delay)
            .AppendCall(() => UISoundPlayer.PlayOneShot(spawnSound, spawnSoundVolume))
            .Append(Owner.TweenAnchoredPosition(landing, spawnDuration).Eased(Ease.OutCubic))
            .Join(Owner.TweenScale(baseScale, spawnDuration).Eased(spawnEase, spawnOvershoot))
            .Join(Owner.TweenRotation(baseRotation, spawnDuration).Eased(Ease.OutBack))
            .Join(fader.TweenAlpha(1, spawnDuration * SpawnFadeShare))
            .AppendCall(Land).TiedTo(Owner).WhenDone(() => onComplete?.Invoke());
    }

    public void KillAllTweens()
    {
        StopArrival();
        scaleTween?.Kill();
        selectionFrame.KillTweens();
        foreach (var star in stars)
            star.Owner.KillTweens();
    }

    protected override void OnWake() => (baseScale, baseRotation) = (Owner.LocalScale, Owner.LocalRotation);

    protected override void OnDestroyed() => KillAllTweens();

    /// <summary>
    /// The frame is included because Land runs its colour flash there. Selection and star tweens
    /// are left to run.
    /// </summary>
    private void StopArrival()
    {
        spawnSequence?.Kill();
        idleFloatTween?.Kill();
        frame.KillTweens();
    }

    private void Land()
    {
        if (landFlashDuration > 0)
        {
            frame.Color = Color.White;
            frame.TweenColor(GetFrameColor(state), landFlashDuration);
        }
        // Setup shows stars from place 0 without gaps, so the first hidden one marks the end of
        // those earned.
        for (int place = 0; place < stars.Length && stars[place].Owner.IsActiveSelf; place++)
            PopStar(place);
        if (isUnlocked && idleFloatAmplitude > 0 && idleFloatPeriod > 0)
        {
            // Half the period goes to each direction, 1.3 s of 2.6. The random delay keeps nodes
            // from floating in step.
            idleFloatTween = Owner.TweenAnchoredY(Owner.AnchoredPosition.Y + idleFloatAmplitude, idleFloatPeriod / 2)
                .Swaying().Delayed(Rand.Range(0, idleFloatPeriod));
        }
    }

    private void PopStar(int place)
    {
        var star = stars[place].Owner;
        // Ends the pulse that Setup started, which would contend with the pop for the same scale.
        // The star stays at 0 until its turn: place 2 waits 0.05 + 0.12 * 2 = 0.29 s.
        star.Scaled(0).KillTweens();
        star.TweenScale(1, starPopDuration).Eased(Ease.OutBack, StarOvershoot).Delayed(FirstStarDelay + (starPopStagger * place))
            .WhenDone(() => PulseStar(place));
    }

    private void PulseStar(int place)
    {
        var star = stars[place].Owner;
        star.Scaled(1).KillTweens();
        if (star.IsActiveSelf)
            star.TweenScale(starPulseScale, starPulseDuration).Swaying().Delayed(starPulseStagger * place);
    }
}

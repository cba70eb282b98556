using Quorvel.Game.Board;

namespace Quorvel.Game.Online;

/// <summary>Unrolls the chat's rail, and pops its emojis in from the middle outwards.</summary>
public sealed class EmojiRailReveal : Component
{
    public required SlidingLoadingBar bar;
    public required Fader contentGroup;

    /// <summary>The places of the buttons, from one end to the other.</summary>
    public required SceneObject[] emojiButtons;

    public float spacing = 66;
    public float startDelay = 0.3f, popDelayAfterOpen = 0.25f, popStagger = 0.07f, popDuration = 0.4f;

    protected override void OnWake()
    {
        contentGroup.BlocksPointer = false;
        foreach (var button in emojiButtons)
            button.LocalScale = Vector2.Zero;
    }

    protected override void OnStart() => After(Wait.RealSeconds(startDelay), Play);

    private void Play()
    {
        bar.InitializeAndAnimate(emojiButtons.Length, spacing, () => contentGroup.BlocksPointer = true);
        float middle = (emojiButtons.Length - 1) / 2f;
        foreach (var (index, button) in emojiButtons.Index())
            button.TweenScale(1, popDuration)
                .Eased(Ease.OutBack)
                .Delayed(popDelayAfterOpen + (popStagger * MathF.Abs(index - middle)))
                .Unscaled();
    }
}

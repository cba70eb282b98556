/*
 * Carries quick chat both ways between the rail's buttons and the match manager. A click runs
 * Send, and the player's own bubble appears only once the manager has accepted the message. A
 * received message is checked and cleaned before it reaches the opponent's bubble, which the
 * optional greeting also uses. Both sides hide themselves through ShowForAWhile, each with its own
 * timer, so one bubble never cuts the other short.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Sends the emojis of the rail with the player's phrases, and shows those of the opponent.</summary>
public sealed class MpQuickChat : Component
{
    public required Sprite[] emojiSprites;

    /// <summary>Each holds an <see cref="EmojiMotion"/> somewhere below it.</summary>
    public required Button[] emojiButtons;

    public required SceneObject myRoot, opponentRoot, opponentBubble;
    public required Label myBubbleText, opponentBubbleText;
    public required Image opponentEmojiImage;
    public Sprite? greetingSprite;
    public EmojiEffect greetingEffect = EmojiEffect.Wobble;
    public float greetingDelay = 1;
    public float showSeconds = 2.5f;

    public EmojiEffect[] emojiEffects =
        [EmojiEffect.Shake, EmojiEffect.Pop, EmojiEffect.Bounce, EmojiEffect.Pulse, EmojiEffect.JumpSpin, EmojiEffect.Wobble];

    private Routine? myRoutine, oppRoutine;

    public void Send(int index)
    {
        // While the phrases await moderation the text is empty, so the emoji goes out without
        // words.
        string text = GameApiManager.Instance is { ChatPhrasesPending: true } ? "" : MpChatPhrases.Get(index);
        if (MpMatchManager.Instance?.SendChat(index, text) == true)
            ShowMineOnButton(index, text);
    }

    protected override void OnStart()
    {
        myRoot.SetActive(false);
        opponentRoot.SetActive(false);
        foreach (var (index, button) in emojiButtons.Index())
            button.Clicked.Add(() => Send(index));
        MpMatchManager.Instance?.OnChatReceived += HandleReceived;
        if (greetingSprite != null)
            StartRoutine(GreetingRoutine(greetingSprite));
    }

    protected override void OnDestroyed() => MpMatchManager.Instance?.OnChatReceived -= HandleReceived;

    private Steps GreetingRoutine(Sprite greeting)
    {
        // The pattern also holds when there is no manager, so the greeting waits only for a
        // manager whose play has not started.
        yield return Wait.Until(() => MpMatchManager.Instance is not { PlayStarted: false });
        yield return Wait.RealSeconds(greetingDelay);
        ShowOpponent(greeting, greetingEffect, "");
    }

    private void HandleReceived(int index, string text)
    {
        // The index comes from the other end and picks from two arrays, which must each hold at
        // least this many entries.
        if (index is >= 0 and < MpChatPhrases.Count)
            ShowOpponent(emojiSprites[index], emojiEffects[index], MpChatPhrases.Clean(text));
    }

    private void ShowOpponent(Sprite emoji, EmojiEffect effect, string text)
    {
        opponentEmojiImage.Sprite = emoji;
        opponentBubbleText.Text = text;
        opponentBubble.SetActive(text != "");
        ShowForAWhile(opponentRoot, ref oppRoutine);
        opponentEmojiImage.Owner.Require<EmojiMotion>().Play(effect);
    }

    private void ShowMineOnButton(int index, string text)
    {
        var button = emojiButtons[index].Owner;
        button.BringToFront();
        button.GetInChildren<EmojiMotion>()?.Play(emojiEffects[index]);
        myRoot.Position = button.Position;
        myBubbleText.Text = text;
        ShowForAWhile(myRoot, ref myRoutine);
        // ShowForAWhile has just switched the root on, so this must follow it to keep an empty
        // bubble hidden.
        myRoot.SetActive(text != "");
    }

    private void ShowForAWhile(SceneObject root, ref Routine? timer)
    {
        root.SetActive(true);
        // Without this, the timer of an earlier message would hide a newer one before its full
        // time.
        timer?.Stop();
        timer = After(Wait.RealSeconds(showSeconds), () => root.SetActive(false));
    }
}

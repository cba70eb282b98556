using Quorvel.Game.Backend;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Lets the player word the six quick-chat phrases. It sits outside its panel, which it hides.</summary>
public sealed class MpChatPhrasesEditor : Component
{
    public required Button openButton, closeButton, saveButton, resetButton;
    public required SceneObject panel;
    public required InputField[] inputs;

    public void Open()
    {
        Fill(MpChatPhrases.Get);
        panel.SetActive(true);
    }

    /// <summary>Until the backend has moderated the new phrases, only the emojis are sent.</summary>
    public void Save()
    {
        foreach (var (index, input) in inputs.Index())
            MpChatPhrases.Set(index, input.Text);
        MpChatPhrases.Save();
        panel.SetActive(false);
        GameApiManager.Instance?.MarkChatPhrasesPending();
        GameApiManager.Instance?.CheckChatPhrasesNow();
    }

    public void ResetToDefaults() => Fill(MpChatPhrases.GetDefault);

    protected override void OnStart()
    {
        foreach (var input in inputs)
            input.CharacterLimit = MpChatPhrases.MaxLength;
        openButton.Clicked.Add(Open);
        closeButton.Clicked.Add(() => panel.SetActive(false));
        saveButton.Clicked.Add(Save);
        resetButton.Clicked.Add(ResetToDefaults);
    }

    private void Fill(Func<int, string> phrase)
    {
        foreach (var (index, input) in inputs.Index())
            input.Text = phrase(index);
    }
}

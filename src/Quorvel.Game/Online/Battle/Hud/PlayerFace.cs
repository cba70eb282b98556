using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>A player's name and avatar, wherever the online battle shows them.</summary>
public sealed record PlayerFace(Label NameText, Image AvatarImage)
{
    public void Show(string name, int avatar)
    {
        NameText.Text = name;
        AvatarImage.ShowAvatar(avatar);
    }
}

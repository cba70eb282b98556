using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Gives a level its marching music, and the menus their light music back, however hurried the level ended.</summary>
public sealed class LevelMusic : Component
{
    protected override void OnStart() => MusicManager.SetGlobalMusicCategory(MusicCategory.Normal);

    protected override void OnDestroyed() => MusicManager.SetGlobalMusicCategory(MusicCategory.Light);
}

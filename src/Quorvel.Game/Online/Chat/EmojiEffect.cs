namespace Quorvel.Game.Online;

/// <summary>How an emoji moves when it is played.</summary>
public enum EmojiEffect { None, Shake, Pop, Bounce, Pulse, JumpSpin, Wobble }

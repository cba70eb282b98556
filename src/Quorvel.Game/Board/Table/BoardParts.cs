namespace Quorvel.Game.Board;

/// <summary>The pieces of the desk that every word board works with.</summary>
public sealed class BoardParts
{
    public required Template letterTemplate;

    /// <summary>Where tiles appear. Its image shows the countdown to the next one.</summary>
    public required SceneObject spawnPoint;
    public required SceneObject pathEndPoint;
    public required Label spawnerCountdownText;

    /// <summary>Without a bar the board is ready at once.</summary>
    public SlidingLoadingBar? loadingBar;

    /// <summary>Without an arm, tiles jump into the ring.</summary>
    public RoboticArmController? roboticArm;

    /// <summary>The ring's centre, and the parent of its tiles.</summary>
    public required SceneObject mainCircleTransform;

    /// <summary>On the same spot, and the parent of the slots: the arm passes over these, but hides no letter.</summary>
    public required SceneObject slotParent;
    public required Template slotBackgroundTemplate;
    public required Template lineRendererTemplate;
    public required SceneObject lineParent;
    public required Label currentWordText;
    public required SceneObject trashBinRect;
    public required Image comboCircleImage;
    public required BoardFlourishes flourishes;
    public required AudioSource audioSource;
    public required AudioClip spawnSound, correctWordSound, wrongWordSound;

    /// <summary>How fast tiles slide along the rail, in pixels a second.</summary>
    public float moveSpeed = 150;
}

namespace Quorvel.Game.Meta;

public sealed partial class TutorialManager
{
    /// <summary>What ends a step.</summary>
    public enum RequiredAction
    {
        WaitForNextButton,
        BuildWord,
        RemoveLetterToTrash,
        UpgradeTable,
        ScrollToBossView,
        PressDefenseAttack,
        ToggleAutoManual,
        ClickHint,
        DropSpellOnBoard,
    }

    public enum HandGesture { None, Click, Drag, Scroll }

    /// <summary>One page of the tutorial. Its objects are unseen markers, whose places the overlay's parts take.</summary>
    public sealed record TutorialStep
    {
        public Sprite? overlayImage;
        public SceneObject? overlayRect;

        /// <summary>Shown when the text table lacks "tutorial_step_" and the step's number.</summary>
        public string stepText = "";
        public SceneObject? descriptionPosition;
        public Sprite? characterSprite;
        public SceneObject? characterPosition;
        public HandGesture gesture;

        /// <summary>Degrees by which the hand is turned about its fingertip.</summary>
        public float handTurn;
        public SceneObject? targetElement, dragEndElement;

        /// <summary>Places that a drag passes on its way, such as the middle letters of a word.</summary>
        public IReadOnlyList<SceneObject> dragWaypoints = [];
        public RequiredAction requiredAction;
        public bool useOverlayFillPulse = true;
        public bool forceCameraToStart;

        /// <summary>Sets the level up for the step, just before it is shown.</summary>
        public Action? prepare;
    }
}

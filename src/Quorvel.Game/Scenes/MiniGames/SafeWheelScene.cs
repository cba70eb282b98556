/*
 * Builds the daily safe game: a door of letter rings in the middle, the gift on one side, the
 * spelled word and the submit handle on the other. Build makes the canvas first, then a
 * SafeWheelGameManager that receives the parts, some through out variables and some looked up by
 * name with Part. The names given in Door and Gift are thus a contract with Build, and renaming
 * one there means changing its look-up too. One reading angle is shared by the picture and the
 * manager.
 */
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Game.Scenes;

/// <summary>The round door of a treasury, locked by rings of letters, with the day's gift beside it.</summary>
public static class SafeWheelScene
{
    /// <summary>
    /// Names the root object of the scene, and differs from the class name, so search for both when
    /// tracing its use.
    /// </summary>
    public const string Name = "DailyGame";

    /// <summary>
    /// Counts the rings from 1 in the picture names, so raising it to 5 would also call for a
    /// picture named "minigames/safe-ring-5".
    /// </summary>
    private const int Rings = 4;
    /// <summary>
    /// The door and the word plaque share DoorY, which keeps the word level with the door's centre.
    /// SideX is used with both signs, so the two side columns stay equally far from the middle.
    /// </summary>
    private const float DoorY = -52, SideX = 716;

    private static readonly Template Letter = new("Letter", () => Kit.Picture("Letter", "board/tile",
        Kit.Picture("Gloss", "board/tile-gloss").Stretch(),
        Kit.Label("Text", TextStyle.InkHeading.Sized(48)).Sized(0).At(0, 2)).Sized(78).Tinted(Palette.Paper).With(new Upright()));

    /// <summary>The game grows this menu itself, so it does not pop in.</summary>
    private static readonly Template Lost = new("LossMenu", () =>
        MiniGameKit.LossMenu("wheel_lost", "lock").Tune<PopIn>(pop => pop.Enabled = false));

    public static SceneObject Build()
    {
        // In Persian the reading place is turned by half a circle. The same value turns the door's
        // window and sets EvaluationAngle; if only one of them changed, the window would no longer
        // show the place where the manager reads the word.
        float readingAngle = LocalizationHelper.IsPersian ? 180 : 0;
        var canvas = Kit.Canvas("Treasury", 0,
            Kit.Backdrop("minigames/treasury"),
            Kit.Paper("ClaimPrompt", Kit.Text("wheel_claim_prompt", TextStyle.InkBody).Stretch(24, 14, 24, 20))
                .Sized(520, 140).At(0, 170).Hidden().As(out var prompt),
            Door(readingAngle).At(0, DoorY).As(out var door),
            Kit.Group("Sides",
                Kit.Picture("Spelling", "board/plaque",
                    Kit.Label("Word", TextStyle.InkHeading.Sized(60)).Stretch(16).As(out Label word))
                    .Sized(400, 112).At(SideX, DoorY),
                Kit.Pressable("SubmitButton", Kit.Picture("Face", "minigames/safe-handle")).At(SideX, -262).As(out Button submit),
                Kit.Text("wheel_submit", TextStyle.Heading).At(SideX, -440),
                Kit.Paper("How", Kit.Text("wheel_how", TextStyle.InkBody.Sized(26)).Stretch(22, 14, 22, 20))
                    .Sized(420, 220)
                    .At(SideX, 150),
                Gift().At(-SideX, 10).As(out var gift),
                Kit.Button("ResetButton", "wheel_reset", Tone.Plain, "refresh").At(-SideX, -330).As(out Button reset)),
            MiniGameKit.TopBar(
                MiniGameKit.Plaque("Level", 240, "flag").As(out var level),
                MiniGameKit.Plaque("Time", 220, "clock").As(out var time),
                MiniGameKit.Plaque("Found", 190, "key").As(out var found),
                MiniGameKit.Plaque("Score", 190, "star").As(out var score)).As(out var bar));

        // The same source is given to the manager and attached to the "Game" object below, so the
        // manager plays through a component that belongs to the scene.
        var sound = new AudioSource();
        // The rings are collected from the finished door, inactive ones included, so the manager
        // gets as many as Door made and needs no count of its own.
        var game = new SafeWheelGameManager
        {
            levels = Resources.Require<List<SafeWheelGameManager.LevelData>>("SafeWheelLevels"),
            EvaluationAngle = readingAngle,
            safeDoorObject = door,
            centerRingTransform = door.Part("Centre"),
            wheelRings = [.. door.GetAllInChildren<WheelRing>(includeInactive: true)],
            letterPrefab = Letter,
            letterPixelOffset = 43,
            submitButton = submit,
            resetButton = reset,
            currentAlignedWordText = word,
            currentLevelText = MiniGameKit.ValueOf(level),
            timerText = MiniGameKit.ValueOf(time),
            foundWordsCountText = MiniGameKit.ValueOf(found),
            scoreText = MiniGameKit.ValueOf(score),
            dailyRewardButton = gift.Part("DailyButton").Require<Button>(),
            dailyRewardTimerText = gift.Part("Countdown").Require<Label>(),
            dailyRewardReadyImage = gift.Part("Rays"),
            claimPrompt = prompt,
            starPrefab = new Template("Star", () => Kit.Icon("star", 80)),
            coinIconTarget = bar.Part("Wallet"),
            winMenuPrefab = new Template("WinMenu",
                () => MiniGameKit.WinMenu(Kit.Text("wheel_won", TextStyle.Body).Paragraph(600))),
            lossMenuPrefab = Lost,
            audioSource = sound,
            safeSuccessSound = AudioClip.Named("unlock"),
            safeFailSound = AudioClip.Named("wrong"),
            safeRotateTickSound = AudioClip.Named("wheel-tick"),
            scoreTickSound = AudioClip.Named("tally"),
            doorSound = AudioClip.Named("safe-open"),
        };
        // Bound after the initializer, since the method belongs to the very manager being built
        // and cannot be named inside it. The button itself was found through the gift panel just
        // above.
        game.dailyRewardButton.Clicked.Bind(game.ClaimDailyReward);
        return new SceneObject(Name, canvas, new SceneObject("Game").With(sound, game, new StillWhileAway()));
    }

    /// <summary>
    /// The rings come first, then the centre, then the window, so the window is the last child.
    /// Only the window is turned for the reading direction; the rings start unturned.
    /// </summary>
    private static SceneObject Door(float readingAngle) => Kit.Picture("Door", "minigames/safe-door",
    [
        .. Enumerable.Range(1, Rings)
        .Select(ring => Kit.Picture($"Ring{ring}", $"minigames/safe-ring-{ring}").With(new WheelRing())),
        new SceneObject("Centre").Scaled(1.15f),
        Kit.Picture("Window", "minigames/safe-window").Turned(readingAngle),
    ]);

    /// <summary>
    /// The "wheel_next_gift" note and the claim button share one spot: the note covers heights -198
    /// to -118, the button -208 to -112, and the button is also wider. The note can be read only
    /// while the button is out of the way. "Rays", "Countdown" and "DailyButton" are looked up by
    /// name in Build.
    /// </summary>
    private static SceneObject Gift() => Kit.Panel("Gift",
        Kit.Picture("Rays", "effects/rays")
            .Sized(290)
            .At(0, 50)
            .Tinted(Palette.Gold.WithAlpha(0.55f))
            .With(new Spin { degreesPerSecond = 30 }),
        Kit.Text("wheel_daily", TextStyle.Heading).Sized(340, 64).At(0, 180),
        Kit.Icon("gift", 170).At(0, 50),
        Kit.Text("wheel_next_gift", TextStyle.Note).Sized(300, 80).At(0, -158),
        Kit.Label("Countdown", TextStyle.Caption.In(Palette.Gold).Sized(38)).Sized(340, 58).At(0, -74),
        Kit.Button("DailyButton", "wheel_claim", Tone.Buy, "coins", "reward").Sized(330, 96).At(0, -160)).Sized(420, 500);

    /// <summary>Keeps a letter readable wherever its ring carries it.</summary>
    private sealed class Upright : Component
    {
        /// <summary>
        /// Cancels the parent's turn in the late step of the frame, after ordinary updates may have
        /// moved the ring. With the ring at 90 the letter gets -90, which adds up to 0. Only one
        /// level is undone, so a letter has to be a direct child of the object that turns.
        /// </summary>
        protected override void OnLateFrame() => Owner.LocalRotation = -Owner.Parent!.LocalRotation;
    }
}

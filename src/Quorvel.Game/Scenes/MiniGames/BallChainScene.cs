/*
 * Assembles the ball chain mini-game: the garden, the cannon, the display along the top and the
 * component that runs the chain. Build loads the stages first, because the spring and the div
 * stand at the two ends of the current stage's track. It then creates the visible parts,
 * collecting their labels and renderers in out variables, and passes these to BallChainCore. Ball
 * is the one template for both the chain and the cannon, so a shot ball is built just like those
 * in the chain. Course turns the data file into the stage list that the level manager expects.
 */
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Game.Scenes;

/// <summary>A garden whose water channel carries letter balls to a hungry div, and a brass cannon to stop them.</summary>
public static class BallChainScene
{
    public const string Name = "BallChain";

    /// <summary>
    /// Higher orders are drawn in front. The spring, at 30, covers balls at 20, so they seem to
    /// come out from under it, while the div is drawn at 19 and the balls pass in front of it. The
    /// aiming dots, at 10, stay behind the cannon at 12.
    /// </summary>
    private const int GardenOrder = -10, DotOrder = 10, CannonOrder = 12, BallOrder = 20, GateOrder = 30, EffectOrder = 40;

    /// <summary>
    /// Shooting pulls the barrel back to -26 and names no next state, so it stays there until the
    /// Reload trigger. Reloading starts from the same -26, which avoids a jump, and then returns to
    /// ready. Its one-second clip runs at ReloadSpeed, so at 2 it takes half a second.
    /// </summary>
    private static readonly AnimationGraph Cannon = new AnimationGraph()
        .Float("ReloadSpeed", 2)
        .State("ready", AnimationClip.Still)
        .State("shoot", AnimationClip.Once(0.1f).MoveY("Barrel", 0, -26))
        .State("reload", AnimationClip.Once(1).MoveY("Barrel", -26, 0), then: "ready", speedFrom: "ReloadSpeed")
        .GoFromAny("shoot", Cue.Trigger("Shoot"))
        .GoFromAny("reload", Cue.Trigger("Reload"));

    /// <summary>
    /// Without gravity or rotation, the physics body neither falls nor tips its letter over. The
    /// label is given its order by hand because it is not made by Picture, which sets the order of
    /// the other parts.
    /// </summary>
    private static readonly Template Ball = new("Ball", () => new SceneObject("Ball",
        Picture("Face", "board/tile", BallOrder).As(out WorldSprite face),
        Picture("Gloss", "board/tile-gloss", BallOrder),
        Kit.Label("Letter", TextStyle.Title.Sized(47))
            .Sized(0)
            .Tune<Label>(label => label.Order = BallOrder)
            .As(out Label letter),
        Picture("Bomb", "battle/bomb", BallOrder).Scaled(1.1f).As(out var bomb))
        .With(
            new Body { GravityScale = 0, FixedRotation = true },
            new CircleCollider { Radius = 0.38f },
            new BallChainBall { textMesh = letter, spriteRenderer = face, bombIcon = bomb }));

    public static SceneObject Build()
    {
        var levels = new BallChainLevelManager { stages = Resources.Require<Course>("BallChainStages").Stages() };
        // Needs a current stage with at least one point: the first point places the spring and the
        // last one the div.
        var track = levels.GetCurrentStage()!.pathPoints;
        // The chain comes after the garden and the display because it uses their out variables,
        // which are set as the arguments are evaluated from left to right.
        return new SceneObject(Name,
            new SceneObject("Stages").With(levels),
            Picture("Garden", "minigames/garden-1", GardenOrder).As(out WorldSprite garden),
            Picture("Spring", "minigames/chain-spring", GateOrder).At(track[0]),
            Picture("Div", "minigames/chain-div", BallOrder - 1).At(track[^1]),
            Shooter(),
            Kit.Canvas("Hud", 0,
                MiniGameKit.TopBar(
                    MiniGameKit.Plaque("Stage", 270, "flag").As(out Label stage),
                    Kit.Picture("LastWord", "board/plaque", Kit.Label("Word", TextStyle.InkHeading.Sized(44)).As(out Label word))
                        .Sized(320, 84),
                    MiniGameKit.Plaque("Lengths", 400, "book").As(out Label lengths)).As(out var bar),
                Kit.Text("ballchain_how", TextStyle.Caption.Sized(28)).Sized(1500, 44).Pin(Anchor.Bottom, 0, 6)),
            new SceneObject("Chain").With(new BallChainCore
            {
                currentStageText = stage,
                wordLengthRangeText = lengths,
                lastWordText = word,
                ballPrefab = Ball,
                backgroundRenderer = garden,
                winUIPrefab = new Template("WinMenu",
                    () => MiniGameKit.WinMenu(Kit.Text("ballchain_won", TextStyle.Body).Paragraph(600))),
                gameOverUIPrefab = new Template("LossMenu", () => MiniGameKit.LossMenu("ballchain_lost", "minigames/chain-div")),
                flyingCoinPrefab = new Template("Coin", () => Picture("Coin", "icons/coin", EffectOrder).Scaled(0.6f)),
                burstPrefab = BattleEffects.Spark,
                coinUITarget = bar.Part("Wallet"),
                letterColors = [Palette.Warm, Palette.Go, Palette.Player, Palette.Gold, Palette.Teal, Palette.Magic, Palette.Pink,
                    Palette.Danger],
            }),
            new SceneObject("Away").With(new StillWhileAway()));
    }

    private static SceneObject Picture(string name, string sprite, int order) =>
        new SceneObject(name).With(new WorldSprite(Sprite.Named(sprite), order));

    /// <summary>
    /// The cannon gets no position here; each stage carries its own in shooterPosition. The same
    /// animator is attached to the cannon and handed to the shooter, so the shooter's triggers move
    /// this barrel.
    /// </summary>
    private static SceneObject Shooter()
    {
        var animator = new Animator(Cannon);
        return new SceneObject("Cannon",
            Picture("Base", "minigames/cannon-base", CannonOrder),
            Picture("Barrel", "minigames/cannon-barrel", CannonOrder),
            new SceneObject("ShootPoint").As(out var shootPoint))
            .With(animator, new BallChainShooter
            {
                shootPoint = shootPoint,
                ballPrefab = Ball,
                dotPrefab = new Template("Dot", () => Picture("Dot", "board/tile", DotOrder)),
                shooterAnimator = animator,
                trajectoryDotsCount = 18,
                trajectoryColor = Color.White.WithAlpha(0.85f),
            });
    }

    /// <summary>The data file: a few tracks, and the stages played on them with letters for each language.</summary>
    private sealed class Course
    {
        public List<Track> tracks = [];
        public List<Round> stages = [];

        /// <summary>
        /// Builds a new list on each call, choosing the letters for the language in use at that
        /// moment. IDs count from 1, so the first round becomes stage 1. Each round's track must be
        /// a valid index into tracks, or the lookup throws; rounds that name the same track share
        /// its cannon position, points and picture.
        /// </summary>
        public List<BallChainLevelManager.StageData> Stages() =>
        [
            .. stages.Select((round, index) => new BallChainLevelManager.StageData
            {
                stageID = index + 1,
                minWordLength = round.shortest,
                maxWordLength = round.longest,
                totalBallsToSpawn = round.balls,
                stageLetters = LocalizationHelper.IsPersian ? round.persian : round.english,
                chainSpeed = round.speed,
                shooterPosition = tracks[round.track].cannon,
                pathPoints = tracks[round.track].points,
                stageBackground = tracks[round.track].picture,
            })
        ];
    }

    private sealed class Track
    {
        /// <summary>
        /// May stay null, in which case the stage is given no background of its own.
        /// </summary>
        public Sprite? picture = null;
        public Vector2 cannon = default;
        public List<Vector2> points = [];
    }

    private sealed class Round
    {
        /// <summary>
        /// Values for a round that sets none of its own: the first track, words of 3 to 7 letters
        /// and 12 balls.
        /// </summary>
        public int track = 0, shortest = 3, longest = 7, balls = 12;
        public float speed = 1;
        public string english = "", persian = "";
    }
}

/*
 * Puts together an online match: field, desk, heads-up display, versus panel, board, towns, chat
 * and voice. The field initializers make the large parts, the constructor makes the bank and the
 * bootstrap that depend on them, and Compose joins everything into one root. The bank is the
 * shared centre, used by the board, the bootstrap and each town's spawner. An instance serves for
 * a single Build call and is not returned, only its root is.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Online;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Scenes;

/// <summary>The battle of an online match: a level's field and desk, between two players.</summary>
public sealed class OnlineLevelScene
{
    private const float LetterSeconds = 1.9f, VoiceAnswerSeconds = 10;
    private static readonly Vector2 ChatRail = new(-540, -84), OpponentBubble = new(820, 310);

    /// <summary>In the order of the lobby's picker, which names them by the texts "mp_town_1" to "mp_town_3".</summary>
    private static readonly string[] Towns = ["citadel-3", "guild-3", "outpost"];

    /// <summary>
    /// These four stand alone and can be made in initializers. The bank and bootstrap read the
    /// desk, the field or each other, which a field initializer may not do, so they wait for the
    /// constructor.
    /// </summary>
    private readonly Battlefield field = new(BattleData.Chapters["meadow"]);
    private readonly Desk desk = new(online: true);
    private readonly MatchHud hud = new();
    private readonly VersusPanel versus = new();
    private readonly ScoreAndSpawnManagerMultiplayer bank;
    private readonly MultiplayerBootstrap bootstrap;

    private OnlineLevelScene()
    {
        // Gathers each minion that some unit brings along. OfType drops the nulls of units without
        // minions, Distinct keeps one entry per id, and the ordinal sort makes the order
        // independent of both the dictionary and the culture.
        var minions = BattleData.Units.Values.Select(unit => unit.minions?.unit)
            .OfType<string>()
            .Distinct()
            .Order(StringComparer.Ordinal);
        bank = new ScoreAndSpawnManagerMultiplayer
        {
            parts = desk.BankParts,
            mySpawnPoint = field.PlayerTownPoint,
            opponentMirrorSpawnPoint = field.EnemyTownPoint,
            minionTemplates = [.. minions.Select(id => UnitTemplates.Of(id))],
        };
        bootstrap = new MultiplayerBootstrap { scoreManager = bank };
    }

    public static SceneObject Build() => new OnlineLevelScene().Compose();

    private SceneObject Compose()
    {
        var spells = SpellBar.AddTo(desk, online: true);
        StanceButton.AddTo(desk, field.State);
        var board = new GameBoardManagerMultiplayer
        {
            parts = desk.BoardParts,
            scoreManager = bank,
            spawnInterval = LetterSeconds
        };
        // The board and the bank hang under the desk's root, so they enter the scene together with
        // the desk below.
        desk.Root.Add(new SceneObject("Board").With(board, bank));

        // Both arrays are made from Towns in the same order, so one index means the same town on
        // either side. Reordering Towns also shifts what the lobby's choice refers to.
        var selector = new MpTownSelector
        {
            myTownRoots = AddTowns(field.PlayerTownPoint, isMine: true),
            opponentTownRoots = AddTowns(field.EnemyTownPoint, isMine: false),
            bootstrap = bootstrap,
            healthBar = hud.Bars,
            spellsRoot = spells.Owner,
        };
        var root = new SceneObject(SceneNames.OnlineLevel, field.Root, desk.Root, hud.Root, versus.Root, MatchHud.Exit(),
            new SceneObject("Match").With(selector, bootstrap, new MpBotBrain(), new LevelMusic(),
                new MpSpellSync { abilityManager = spells, battleState = field.State },
                new MpBattleStateSync { battleState = field.State }),
            new SceneObject("GameManager").With(new GameManagerMultiplayer
            {
                winUITemplate = MatchResultPanel.For(MatchOutcome.Win),
                loseUITemplate = MatchResultPanel.For(MatchOutcome.Loss),
                drawUITemplate = MatchResultPanel.For(MatchOutcome.Draw),
            }));
        root.Add(Kit.Canvas("Chat", Hud.Order + 1, ChatWidgets.QuickChat(ChatRail, OpponentBubble)));
        // Adds to the heads-up display and the versus panel, which are already part of the root,
        // so the voice controls need no place of their own in the tree.
        AddVoice();
        return root;
    }

    private void AddVoice()
    {
        var controls = VoiceControls.InMatch();
        // Keeps the controls from mirroring with the reading direction, in line with the rest of
        // the battle, which holds its sides in Persian.
        controls.FollowsReading = false;
        Desk.Spot(controls.Part("VoiceButtons"), 880, SpellBar.RowHeight);
        hud.Root.Add(controls);
        versus.VoiceSpot.Add(VoiceControls.Question());
        // The wait is set only when a voice manager exists; otherwise the bootstrap's delegate is
        // left as it was. When it is set, the wait is given a limit of 10 seconds.
        if (VoiceChatManager.Instance is { } voice)
            bootstrap.waitForVoiceDecision = () => voice.WaitForDecision(VoiceAnswerSeconds);
    }

    private SceneObject[] AddTowns(SceneObject site, bool isMine) => Array.ConvertAll(Towns, id =>
    {
        // The spawner only lists the troops: there is no level's bank for it to offer them to.
        var offers = TownTemplates.Offers(id);
        offers.Enabled = false;
        var side = isMine ? MultiSpawnerMultiplayer.Side.Mine : MultiSpawnerMultiplayer.Side.Opponent;
        // Every town starts hidden, so the selector can reveal the chosen one. My town gets a real
        // health system, whereas the opponent's gets a display for a state that is kept elsewhere.
        var town = TownTemplates.Build(id, isMine, offers).Hidden().With(
            new MultiSpawnerMultiplayer { scoreManager = bank, side = side },
            isMine ? new HealthSystemMultiplayer() : new RemoteTownDisplay());
        site.Add(town);
        return town;
    });
}

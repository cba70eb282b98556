/*
 * Relays player actions from the code that raises them to whoever has subscribed, without either
 * side knowing the other. Each public event only forwards its add and remove to a delegate field
 * of one Listeners object obtained from Run.State, and the matching Raise method invokes that same
 * field. A raise runs its subscribers synchronously, in the order they were added, and does
 * nothing when there are none.
 */
namespace Quorvel.Game.Board;

/// <summary>What the player does, told to a tutorial that may or may not be listening. Listeners outlive scenes.</summary>
public static class TutorialEvents
{
    /// <summary>A word was accepted; the argument is its length.</summary>
    public static event Action<int> OnWordBuilt { add => Hub.WordBuilt += value; remove => Hub.WordBuilt -= value; }

    public static event Action OnLetterRemovedToTrash
    {
        add => Hub.LetterRemovedToTrash += value;
        remove => Hub.LetterRemovedToTrash -= value;
    }

    public static event Action OnTableUpgraded
    {
        add => Hub.TableUpgraded += value;
        remove => Hub.TableUpgraded -= value;
    }

    public static event Action OnScrolledToBossView
    {
        add => Hub.ScrolledToBossView += value;
        remove => Hub.ScrolledToBossView -= value;
    }

    public static event Action OnIncomingWordTapped
    {
        add => Hub.IncomingWordTapped += value;
        remove => Hub.IncomingWordTapped -= value;
    }

    public static event Action OnDefenseAttackPressed
    {
        add => Hub.DefenseAttackPressed += value;
        remove => Hub.DefenseAttackPressed -= value;
    }

    public static event Action OnAutoManualToggled
    {
        add => Hub.AutoManualToggled += value;
        remove => Hub.AutoManualToggled -= value;
    }

    public static event Action OnHintClicked
    {
        add => Hub.HintClicked += value;
        remove => Hub.HintClicked -= value;
    }

    public static event Action OnSpellDroppedOnBoard
    {
        add => Hub.SpellDroppedOnBoard += value;
        remove => Hub.SpellDroppedOnBoard -= value;
    }

    /// <summary>Set by the tutorial, so that the upgrade button in battle works whatever the player can pay.</summary>
    public static bool ForceUpgradeAvailable { get => Hub.ForceUpgrade; set => Hub.ForceUpgrade = value; }

    /// <summary>
    /// Looked up on each access instead of being held in a static field. An add and its remove must
    /// reach the same object, or the removal finds nothing to take off.
    /// </summary>
    private static Listeners Hub => Run.State<Listeners>();

    /// <summary>
    /// The delegate is read once, so a handler may unsubscribe while it runs without disturbing the
    /// call in progress. An exception from one handler skips the later ones and reaches the caller.
    /// </summary>
    public static void RaiseWordBuilt(int letterCount) => Hub.WordBuilt?.Invoke(letterCount);

    public static void RaiseLetterRemovedToTrash() => Hub.LetterRemovedToTrash?.Invoke();

    public static void RaiseTableUpgraded() => Hub.TableUpgraded?.Invoke();

    public static void RaiseScrolledToBossView() => Hub.ScrolledToBossView?.Invoke();

    public static void RaiseIncomingWordTapped() => Hub.IncomingWordTapped?.Invoke();

    public static void RaiseDefenseAttackPressed() => Hub.DefenseAttackPressed?.Invoke();

    public static void RaiseAutoManualToggled() => Hub.AutoManualToggled?.Invoke();

    public static void RaiseHintClicked() => Hub.HintClicked?.Invoke();

    public static void RaiseSpellDroppedOnBoard() => Hub.SpellDroppedOnBoard?.Invoke();

    /// <summary>
    /// The fields are plain delegates because the enclosing class has to invoke them, and C# lets
    /// an event be raised only from inside the type that declares it.
    /// </summary>
    private sealed class Listeners
    {
        public Action<int>? WordBuilt;
        public Action? LetterRemovedToTrash, TableUpgraded, ScrolledToBossView, IncomingWordTapped;
        public Action? DefenseAttackPressed, AutoManualToggled, HintClicked, SpellDroppedOnBoard;
        public bool ForceUpgrade;
    }
}

using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>One slot of the spell bar: its charges, its button, and what is dragged and placed when it is cast.</summary>
public sealed class AbilityConfig
{
    public AbilityType abilityType;
    public int count;
    public Button? button;
    public Label? countText;
    public CloudWordController? cloudController;
    public Template? dragUITemplate, worldTemplate;
}

/*
 * Reads a catalogue whose externalJson holds a second catalogue as a string, and checks how the
 * two are merged during the read.
 */
using Quorvel.Game.Core;

namespace Quorvel.Tests.Core;

public sealed class CatalogueTests
{
    [Fact]
    public void An_external_text_updates_and_adds_items_as_the_catalogue_loads()
    {
        using var game = TestGame.Bare();
        string external = Json.Quote("""
            { "factions": [], "items": [{ "itemID": "Arm", "category": "general", "maxLevel": 4 }, { "itemID": "New" }, { }] }
            """);

        var catalogue = Json.Read<UpgradeDatabaseSO>($$"""
            { "items": [{ "itemID": "Arm", "stats": [{ "statKey": "Speed" }] }], "factions": [{ "factionKey": "Player" }],
              "externalJson": {{external}} }
            """);

        // Arm is updated in place and keeps its stats, New is added, and the item without an id is
        // dropped. The empty external list of factions leaves Player standing.
        Assert.Equal(["Arm", "New"], catalogue.items.Select(item => item.itemID));
        Assert.True(catalogue.items[0] is { category: ItemCategory.General, maxLevel: 4, stats: [{ statKey: "Speed" }] });
        Assert.Equal(["Player"], catalogue.GetAllFactionKeysInOrder());
    }
}

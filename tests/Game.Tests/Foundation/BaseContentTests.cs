/*
 * Loads the shipped building catalogue with BaseCatalogue.Load and checks that its prices fit the
 * pay step, the steel earned early on and the warehouses derived from it. Separately, it feeds
 * short broken JSON texts to BaseCatalogue.Parse and checks which rule the refusal names. Both
 * tests run inside the headless host that the FoundationTest constructor creates beforehand.
 */
using System.Text.Json;
using Models;

namespace Game.Tests.Foundation;

/// <summary>The shipped base buildings and their warehouses in content/Config, and what their reader refuses.</summary>
public class BaseContentTests : FoundationTest
{
    [Fact]
    public void Every_building_is_paid_in_whole_steps_and_the_first_is_affordable_when_the_base_opens()
    {
        var catalogue = BaseCatalogue.Load();
        // A load that logs a complaint naming BaseBuildings fails here even if it still returned a
        // catalogue.
        Assert.False(Engine.Debug.Contains("BaseBuildings"));
        Assert.True(catalogue.buildings.Count >= 3);
        foreach (var b in catalogue.buildings)
        {
            // A step pays a tenth of the increase value; a price of whole steps finishes at exactly 0 left.
            int step = (int)(b.increaseValue / 10f);
            // An increaseValue of 50 gives a step of 5, so a price of 100 passes and 102 fails. A
            // value below 10 would make the step 0, and the remainder would throw.
            Assert.True(b.unitAmount % step == 0, $"{b.id}: {b.unitAmount} is not a whole number of steps of {step}");
        }
        // The levels won before the lobby's BASE button unlocks pay at least the first building.
        var rewards = new Managers.UIManager.RewardManager();
        // Sums levels 0 to BaseUnlockLevel - 1; the unlock level's own reward is not counted.
        int earned = Enumerable.Range(0, LobbyView.BaseUnlockLevel).Sum(l => rewards.CalculateRewards(l).steel);
        Assert.True(catalogue.buildings[0].unitAmount <= earned, $"the first building costs {catalogue.buildings[0].unitAmount}, the first levels pay {earned}");
        // Later buildings cost more, as the rewards grow.
        Assert.Equal(catalogue.buildings.Select(b => b.unitAmount).Order(), catalogue.buildings.Select(b => b.unitAmount));

        var warehouses = catalogue.Warehouses();
        Assert.Equal(catalogue.buildings.Count, warehouses.Count);
        Assert.Equal(warehouses.Count, warehouses.Select(w => w.warehouseID).Distinct().Count());
        Assert.All(warehouses, w => Assert.True(w is { startFillTimestamp: 0, currentAmount: 0, pick: false }));
        Assert.Contains(warehouses, w => w.kit == Kits.Beam);
    }

    /// <summary>
    /// The first two rows cover both halves of one rule: 15 is positive but no multiple of 10, and
    /// 0 is a multiple but not positive. A missing warehouse and one with a zero fill interval
    /// share a message.
    /// </summary>
    [Theory]
    [InlineData("""{ "buildings": [ { "id": "A", "unitAmount": 100, "increaseValue": 15, "warehouse": { "warehouseID": "W", "capacity": 1, "fillIntervalSeconds": 1 } } ] }""", "not a positive multiple of 10")]
    [InlineData("""{ "buildings": [ { "id": "A", "unitAmount": 100, "increaseValue": 0, "warehouse": { "warehouseID": "W", "capacity": 1, "fillIntervalSeconds": 1 } } ] }""", "not a positive multiple of 10")]
    [InlineData("""{ "buildings": [ { "id": "A", "unitAmount": 0, "increaseValue": 10, "warehouse": { "warehouseID": "W", "capacity": 1, "fillIntervalSeconds": 1 } } ] }""", "unitAmount above 0")]
    [InlineData("""{ "buildings": [ { "id": "A", "unitAmount": 10, "increaseValue": 10 } ] }""", "needs a warehouse")]
    [InlineData("""{ "buildings": [ { "id": "A", "unitAmount": 10, "increaseValue": 10, "warehouse": { "warehouseID": "W", "capacity": 5, "fillIntervalSeconds": 0 } } ] }""", "needs a warehouse")]
    [InlineData("""{ "buildings": [ { "id": "A", "unitAmount": 10, "increaseValue": 10, "warehouse": { "warehouseID": "W", "capacity": 1, "fillIntervalSeconds": 1 } }, { "id": "A", "unitAmount": 10, "increaseValue": 10, "warehouse": { "warehouseID": "V", "capacity": 1, "fillIntervalSeconds": 1 } } ] }""", "repeated id")]
    [InlineData("""{ "buildings": [ { "id": "A", "unitAmount": 10, "increaseValue": 10, "warehouse": { "kit": "Gems", "warehouseID": "W", "capacity": 1, "fillIntervalSeconds": 1 } } ] }""", "kit")]
    [InlineData("""{ "buildings": [ { "id": "A", "price": 10 } ] }""", "price")]
    public void A_broken_base_file_is_refused_with_the_reason(string json, string reason)
    {
        // The two accepted exception types have no closer common base than Exception, so the call
        // takes any type and the next line narrows it. A NullReferenceException from the reader
        // would fail there.
        var e = Assert.ThrowsAny<Exception>(() => BaseCatalogue.Parse(json));
        Assert.True(e is InvalidDataException or JsonException);
        Assert.Contains(reason, e.Message);
    }
}

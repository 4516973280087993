/*
 * Exercises InventoryManager against the JSON text that PlayerData.Inventory stores, comparing
 * exact strings so that a change of the saved format shows up. Most tests call Started, which
 * loads that text, then change the inventory and read it back through the manager or PlayerData.
 * Other tests cover the currencies, the repair of out-of-range saved numbers, a restart on disk
 * and the salvage of damaged text. A test that plants its own saved text must do so before calling
 * Started.
 */
using Engine;
using Managers;
using Models;

namespace Game.Tests.Foundation;

public class InventoryTests : FoundationTest
{
    /// <summary>
    /// Looks the instance up anew on each call, because Restart and StartOn replace the host.
    /// Initialize reads the saved text at that moment.
    /// </summary>
    static InventoryManager Started()
    {
        var inventory = InventoryManager.Instance!;
        inventory.Initialize();
        return inventory;
    }

    [Fact]
    public void A_fresh_inventory_is_empty()
    {
        var inventory = Started();
        Assert.Equal(0, inventory.GetQuantity("MV-Bow-Default"));
        Assert.False(inventory.CheckInventory("MV-Bow-Default"));
        Assert.Equal("{\"list\":[]}", PlayerData.Inventory);
    }

    [Fact]
    public void The_saved_form_is_compact_JSON_in_first_added_order()
    {
        var inventory = Started();
        inventory.AddItem("X", 1);
        inventory.AddItem("X", 1);
        Assert.Equal("{\"list\":[{\"itemId\":\"X\",\"quantity\":2}]}", PlayerData.Inventory);
        inventory.AddItem("MV-Bow-Default", 1);
        // Ids are case-sensitive: "x" gets an entry of its own, while the second "X" above raised
        // the quantity in place.
        inventory.AddItem("x", 3);
        Assert.Equal("{\"list\":[{\"itemId\":\"X\",\"quantity\":2},{\"itemId\":\"MV-Bow-Default\",\"quantity\":1},{\"itemId\":\"x\",\"quantity\":3}]}", PlayerData.Inventory);
    }

    [Fact]
    public void Adding_nothing_changes_nothing()
    {
        var inventory = Started();
        inventory.AddItem("A", 0);
        Assert.Equal("{\"list\":[]}", PlayerData.Inventory);
        // The list reads as empty even with no key stored, so this check is what proves that
        // adding zero wrote nothing.
        Assert.False(PlayerPrefs.HasKey("Inventory"));
    }

    [Fact]
    public void AddItemIfNotExist_adds_only_to_an_item_held_zero_times()
    {
        var inventory = Started();
        Assert.True(inventory.AddItemIfNotExist("A"));
        Assert.False(inventory.AddItemIfNotExist("A"));
        Assert.Equal(1, inventory.GetQuantity("A"));
    }

    /// <summary>
    /// A null in the last column means the entry is gone from the list, not kept with quantity 0.
    /// Asking for 5 of 3 takes 3 and drops it; asking for 2 of 3 leaves 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3, null)]
    [InlineData(2, 3, 2, 1)]
    [InlineData(3, 3, 3, null)]
    public void RemoveItem_takes_at_most_what_is_held(int remove, int held, int taken, int? left)
    {
        var inventory = Started();
        inventory.AddItem("A", held);
        Assert.Equal(taken, inventory.RemoveItem("A", remove));
        Assert.Equal(left ?? 0, inventory.GetQuantity("A"));
        // Doubled braces print as single ones in an interpolated string, so with 1 left the text
        // ends in "quantity":1}]}.
        Assert.Equal(left is null ? "{\"list\":[]}" : $"{{\"list\":[{{\"itemId\":\"A\",\"quantity\":{left}}}]}}", PlayerData.Inventory);
        Assert.Equal(0, inventory.RemoveItem("Nope", 1));
    }

    [Fact]
    public void Currencies_go_through_PlayerData_without_a_floor()
    {
        var inventory = Started();
        inventory.AddCoin(20);
        inventory.RemoveCoin(50);
        inventory.AddEnergy(5);
        inventory.RemoveBase(2);
        // 20 - 50 = -30: spending more than is held gives a debt, and it is up to the caller to
        // check the price first.
        Assert.Equal(-30, inventory.GetCoin());
        Assert.Equal(-30, PlayerData.Coin);
        Assert.Equal(5, inventory.GetEnergy());
        Assert.Equal(-2, inventory.GetBase());
        // A reward that would pass the largest whole number fills the purse instead of wrapping it negative.
        inventory.AddCoin(int.MaxValue);
        // The first large reward starts from -30 and still fits, giving 2147483617; the second is
        // the one that would overflow.
        inventory.AddCoin(int.MaxValue);
        Assert.Equal(int.MaxValue, PlayerData.Coin);
    }

    [Theory]
    [InlineData("Coin", -500, 0)]
    [InlineData("Coin", 1200, 1200)]
    [InlineData("LastPlayedLevel", -3, 0)]
    [InlineData("LastPlayedLevel", 2_000_000_000, 1_000_000)]
    [InlineData("LeagueData", 99_999, 1_000)]
    public void Loaded_values_that_are_plainly_wrong_are_brought_into_range_with_a_warning(string key, int saved, int expected)
    {
        // Written straight to PlayerPrefs to imitate a bad save; CheckSavedRanges then corrects
        // the stored value itself, not just what is read from it.
        PlayerPrefs.SetInt(key, saved);
        PlayerData.CheckSavedRanges();
        Assert.Equal(expected, PlayerPrefs.GetInt(key));
        // The 1200 row is in range and must log nothing; the others must log exactly one line.
        Assert.Equal(saved != expected ? 1 : 0, Debug.Count($"PlayerData: the saved \"{key}\" was {saved}"));
    }

    [Fact]
    public void Item_records_come_from_the_catalogue()
    {
        var inventory = Started();
        var bow = Assert.IsType<WeaponItem>(inventory.GetItemData("MV-Bow-Default"));
        // The manager hands out the catalogue's own object, so a change made to it is seen by the
        // shop as well.
        Assert.Same(bow, ShopManager.Instance!.Find("MV-Bow-Default")!.item);
        Assert.Null(inventory.GetItemData("none"));
    }

    [Fact]
    public void The_inventory_survives_a_restart_on_disk()
    {
        var dir = TempDir();
        // StartOn drops the current host without saving; Restart quits first, which writes the
        // store, and then opens the same folder again.
        StartOn(dir);
        Started().AddItem("MV-Spear-Hunter", 2);
        Restart(dir);
        Assert.Equal(2, Started().GetQuantity("MV-Spear-Hunter"));
    }

    /// <summary>
    /// Columns are the saved text, the text after loading and the number of entries kept. Text that
    /// does not parse as a whole keeps nothing, even when its first entry is complete. In the last
    /// row A and E survive out of eight: wrong types, a missing id, a fraction, a quoted number and
    /// one too large for an int are dropped, while an unknown extra field is ignored.
    /// </summary>
    public static TheoryData<string, string, int> Corrupt => new()
    {
        { "not json at all", "{\"list\":[]}", 0 },
        { "", "{\"list\":[]}", 0 },
        { "null", "{\"list\":[]}", 0 },
        { "[1,2]", "{\"list\":[]}", 0 },
        { "{\"list\":{}}", "{\"list\":[]}", 0 },
        { "{\"list\":[{\"itemId\":\"A\",\"quantity\":2}", "{\"list\":[]}", 0 },
        {
            "{\"list\":[{\"itemId\":\"A\",\"quantity\":2},{\"itemId\":5,\"quantity\":1},{\"quantity\":3},\"x\",{\"itemId\":\"B\",\"quantity\":1.5},{\"itemId\":\"C\",\"quantity\":\"4\"},{\"itemId\":\"D\",\"quantity\":99999999999},{\"itemId\":\"E\",\"quantity\":4,\"extra\":true}]}",
            "{\"list\":[{\"itemId\":\"A\",\"quantity\":2},{\"itemId\":\"E\",\"quantity\":4}]}", 2
        },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void A_damaged_inventory_keeps_what_can_be_read_says_so_once_and_keeps_the_text(string saved, string cleaned, int kept)
    {
        PlayerData.Inventory = saved;
        var inventory = Started();
        Assert.Equal(cleaned, PlayerData.Inventory);
        // The damaged text is copied under its own key, because loading overwrites the inventory
        // with the cleaned form.
        Assert.Equal(saved, PlayerPrefs.GetString(InventoryManager.UnreadableKey));
        var lines = Debug.Entries.Where(e => e.Message.StartsWith("[InventoryManager]", StringComparison.Ordinal)).ToArray();
        Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, lines[0].Level);
        Assert.Contains($"kept {kept} of", lines[0].Message);

        // The game goes on: the catalogue starts and grants the defaults, and the next start is quiet.
        ShopManager.Instance!.Initialize();
        Assert.True(inventory.CheckInventory("MV-Armor-Default"));
        // This second load reads the cleaned text, so the warning count must stay at one.
        inventory.Initialize();
        Assert.Single(Debug.Entries, e => e.Message.StartsWith("[InventoryManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_readable_inventory_is_not_reported()
    {
        PlayerData.Inventory = "{\"list\":[{\"itemId\":\"A\",\"quantity\":-2}]}";
        var inventory = Started();
        // A negative quantity is well formed and is kept as it stands; damage is judged by the
        // shape of the data, not by its value.
        Assert.Equal(-2, inventory.GetQuantity("A"));
        Assert.False(Debug.Contains("[InventoryManager]"));
        Assert.False(PlayerPrefs.HasKey(InventoryManager.UnreadableKey));
    }
}

/*
 * Tests the progress arithmetic of LootBoxManager on small hand-made schedules, and what
 * collecting a box does to the inventory. WithBoxes swaps the schedule on the host's manager,
 * while the collecting tests call StartShop and then collect boxes directly, without a schedule.
 */
using Engine;
using Managers;
using Models;

namespace Game.Tests.Foundation;

public class LootBoxTests : FoundationTest
{
    /// <summary>
    /// Replaces the whole schedule of the shared instance, so a second call in one test discards
    /// the first call's boxes.
    /// </summary>
    static LootBoxManager WithBoxes(params LootBoxData[] boxes)
    {
        var manager = LootBoxManager.Instance!;
        manager.lootBoxes = boxes.ToList();
        return manager;
    }

    /// <summary>
    /// The two default ids differ so that a test can tell which reward was granted.
    /// </summary>
    static WeaponLootBox Box(int at, string reward = "MV-Spear-Hunter", string ad = "MV-Bow-Recurve")
        => new() { rewardedAt = at, rewardId = reward, adRewardId = ad };

    /// <summary>
    /// A box fills from the level of the box before it, or from 0. With boxes at 3 and 8, level 4
    /// gives (4 - 3) / 5 = 1/5 now and 0 for the level before. Level 0 looks back to -1, hence
    /// -1/3. Past the last box there is none, and both fills are 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1f / 3, 0f, 0)]
    [InlineData(1, 0f, 1f / 3, 0)]
    [InlineData(3, 2f / 3, 1f, 0)]
    [InlineData(4, 0f, 1f / 5, 1)]
    [InlineData(8, 4f / 5, 1f, 1)]
    [InlineData(9, 0f, 0f, -1)]
    public void Fills_run_from_the_box_before_to_the_box_due(int level, float previous, float now, int boxIndex)
    {
        var first = Box(3);
        var second = Box(8);
        var (p, n, box) = WithBoxes(first, second).GetLootBoxProgress(level);
        Assert.Equal(previous, p, 5);
        Assert.Equal(now, n, 5);
        // Index -1 maps to null, and Same then passes only if no box came back.
        Assert.Same(boxIndex switch { 0 => first, 1 => second, _ => null }, box);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_box_with_no_span_reads_empty_then_full_instead_of_dividing_by_zero(int level)
    {
        // A box due at 0, and an unsorted pair whose second box is due before the first.
        var manager = WithBoxes(Box(0), Box(5), Box(5), Box(2));
        var (p, n, box) = manager.GetLootBoxProgress(level);
        Assert.True(float.IsFinite(p) && float.IsFinite(n));
        Assert.NotNull(box);
        // The exact pair is fixed for the box due at 0; at the other levels finite numbers and
        // some box are enough.
        if (level == 0) Assert.Equal((0f, 1f), (p, n));
    }

    [Fact]
    public void No_schedule_means_no_box()
    {
        Assert.Equal((0f, 0f, null), WithBoxes().GetLootBoxProgress(1));
        Assert.False(WithBoxes().HasLootBox(0));
    }

    [Fact]
    public void HasLootBox_marks_the_levels_with_a_box()
    {
        var manager = WithBoxes(Box(3), Box(8));
        Assert.True(manager.HasLootBox(3));
        Assert.False(manager.HasLootBox(4));
        Assert.True(manager.HasLootBox(8));
    }

    void StartShop()
    {
        // Must come before the shop, which adds its default items to the inventory as it starts.
        InventoryManager.Instance!.Initialize();
        ShopManager.Instance!.Initialize();
    }

    [Fact]
    public void Collecting_grants_the_item()
    {
        StartShop();

        Box(3).Collect();
        // CollectWithAd grants adRewardId in the box's quantity. The box above sets no quantity
        // and grants 1.
        new ArmorLootBox { rewardId = "MV-Armor-Leather", adRewardId = "MV-Woman-Leather", quantity = 2 }.CollectWithAd();

        var inventory = InventoryManager.Instance!;
        Assert.Equal(1, inventory.GetQuantity("MV-Spear-Hunter"));
        Assert.Equal(0, inventory.GetQuantity("MV-Bow-Recurve"));
        Assert.Equal(2, inventory.GetQuantity("MV-Woman-Leather"));
    }

    [Fact]
    public void An_owned_item_is_never_granted_twice()
    {
        StartShop();
        var before = PlayerData.Inventory;
        // Starting the shop has already granted this default hero, so collecting it must leave the
        // saved text identical.
        new HeroLootBox { rewardId = "MV-Hero-Girl" }.Collect();
        Assert.Equal(before, PlayerData.Inventory);
    }

    [Theory]
    [InlineData("weapon", false)]
    [InlineData("armor", true)]
    [InlineData("hero", true)]
    [ExpectsLoggedError("Item with id \"MV-Nowhere\" cannot be selected")]
    public void An_item_outside_the_catalogue_stays_granted_and_armour_and_hero_boxes_say_so(string kind, bool reported)
    {
        StartShop();
        LootBoxData box = kind switch
        {
            "weapon" => new WeaponLootBox(),
            "armor" => new ArmorLootBox(),
            _ => new HeroLootBox(),
        };
        box.rewardId = "MV-Nowhere";
        box.Collect();
        // The grant stands for all three kinds; only selecting the item afterwards fails, and the
        // weapon box logs nothing about it.
        Assert.Equal(1, InventoryManager.Instance!.GetQuantity("MV-Nowhere"));
        const string text = "Item with id \"MV-Nowhere\" cannot be selected because it is not a shop item!";
        Assert.Equal(reported ? 1 : 0, Debug.Entries.Count(e => e.Level == LogLevel.Error && e.Message == text));
    }
}

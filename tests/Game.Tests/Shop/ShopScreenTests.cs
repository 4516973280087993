/*
 * Checks the shop as a player meets it between two levels: the two ways in, the state of each row,
 * buying, equipping and switching tabs. Each test sets levels won and coins through
 * StartBetweenLevels, opens the shop with OpenShop and then taps rows, tabs or buttons. Results
 * are read on three sides: the view's widgets, the saved values in PlayerData, WeaponData and the
 * inventory, and the design events sent to analytics. Anything a test wants in the profile must be
 * set before StartBetweenLevels, because that call starts the game.
 */
using Engine;
using Managers;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Shop;

/// <summary>The shop opened from the lobby: its pages, rows, buying, equipping and upgrading, all by taps.</summary>
public class ShopScreenTests : ShopTest
{
    /// <summary>
    /// Each case gives the lobby button to press, the page it must lead to and the id expected in
    /// that page's first visible row, which is also the equipped item.
    /// </summary>
    [Theory]
    [InlineData(false, ItemCategory.Spear, "MV-Spear-Default")]
    [InlineData(true, ItemCategory.Armor, "MV-Armor-Default")]
    public void The_shop_button_opens_the_spears_and_the_heroes_button_the_armours_of_the_current_body(bool heroes, ItemCategory page, string first)
    {
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop(heroes);
        Assert.Equal(page, Shop.Model.SelectedPage.Value);
        Assert.Equal(heroes, Shop.heroPanelRoot!.activeSelf);
        Assert.Equal(!heroes, Shop.weopanPanelRoot!.activeSelf);
        // Only active rows count here, since the first of them must be the equipped default item;
        // the category check below covers hidden rows as well.
        var shown = Shop.elements.Where(r => r.gameObject.activeSelf).Select(r => r.Model!.item!.id).ToList();
        Assert.Equal(first, shown[0]);
        Assert.All(Shop.elements, r => Assert.Equal(page, r.Model!.category));
        // The man's body lists only the man's armours.
        if (page == ItemCategory.Armor) Assert.All(shown, id => Assert.Contains("Armor", id));
        // The equipped entry is selected, highlighted and not pressable again.
        var equipped = Row(first);
        Assert.True(equipped.hightLight!.activeSelf);
        Assert.True(equipped.equipIcon!.gameObject.activeSelf);
        Assert.False(equipped.elementButton!.interactable);
        Assert.True(View.storeScene!.activeInHierarchy, "the showroom is not running");
        Assert.Equal(Shop.Model.SelectedPage.Value == ItemCategory.Armor ? "Padded Tunic" : "Ash Spear", View.itemName!.text);
    }

    /// <summary>
    /// Three levels won means level 4 is next, which is below the spear's level 7. The 5000 coins
    /// and the owned copy rule out a missing price or purchase as the reason for the lock.
    /// </summary>
    [Fact]
    public void A_row_below_its_level_shows_the_level_lock_and_cannot_be_pressed_even_when_owned()
    {
        // Written before the game starts so that the inventory already holds the spear when the
        // shop builds its rows.
        InventoryPreset("MV-Spear-Bronze");
        StartBetweenLevels(won: 3, coins: 5000);
        OpenShop();
        var locked = Row("MV-Spear-Bronze");
        Assert.True(locked.lockObj!.activeSelf);
        Assert.Equal("LEVEL 7", locked.lockLevelText!.text);
        Assert.False(locked.elementButton!.interactable);
        var open = Row("MV-Spear-Hunter");
        Assert.False(open.lockObj!.activeSelf);
        Assert.Equal("400", open.Money_Text!.text);
        // An owned row shows no price; a price of 0 is never shown.
        Assert.False(Row("MV-Spear-Default").Money_Text!.gameObject.activeSelf);
    }

    /// <summary>
    /// Replaces the whole saved inventory with a JSON list holding one piece of the given item, so
    /// earlier entries do not survive the call.
    /// </summary>
    void InventoryPreset(string id) => PlayerData.Inventory = "{\"list\":[{\"itemId\":\"" + id + "\",\"quantity\":1}]}";

    [Fact]
    public void Buying_pays_the_price_selects_and_equips_the_item_and_sends_its_event()
    {
        // The spear costs 400, so 1000 coins leave 600 after the purchase, and the buy button is
        // live beforehand.
        StartBetweenLevels(won: 3, coins: 1000);
        OpenShop();
        TapAt(Row("MV-Spear-Hunter"));
        Assert.Equal("MV-Spear-Hunter", Shop.Model.CurrentState.Value.selectedItemId);
        Assert.Equal("400", View.moneyAmount!.text);
        Assert.True(View.buyButton!.gameObject.activeSelf && View.buyButton.interactable);
        Assert.False(View.UpgradeGroup!.activeSelf);

        Tap(View.buyButton);
        Assert.Equal(600, PlayerData.Coin);
        Assert.True(InventoryManager.Instance!.CheckInventory("MV-Spear-Hunter"));
        Assert.Equal("MV-Spear-Hunter", PlayerData.SelectedSpear);
        // The new spear has no upgrades yet, so the ammunition in force must be the first entry of
        // its table.
        Assert.Equal(((WeaponItem)ShopManager.Instance!.Find("MV-Spear-Hunter")!.item!).weaponAmmos[0], WeaponData.SpearAmmo);
        Assert.False(View.buyButton.gameObject.activeSelf);
        Assert.True(View.UpgradeGroup!.activeSelf);
        Assert.True(View.showEquipPanel!.activeSelf);
        Assert.True(Row("MV-Spear-Hunter").equipIcon!.gameObject.activeSelf);
        Assert.False(Row("MV-Spear-Default").equipIcon!.gameObject.activeSelf);
        // The event carries the level about to be played, which is 4 after three wins, then the
        // item id and its category.
        Assert.Contains("ShopBUY :Level_4:MV-Spear-Hunter:Spear", Design);

        // Back to the first spear: it is owned, so the equip button brings it back into hand.
        Tap(View.equipCloseButton!);
        // The equip panel opened by the purchase is closed before this tap on the row.
        TapAt(Row("MV-Spear-Default"));
        Assert.True(View.equipButton!.gameObject.activeSelf);
        Tap(View.equipButton);
        Assert.Equal("MV-Spear-Default", PlayerData.SelectedSpear);
        Assert.False(View.equipButton.gameObject.activeSelf);
        Assert.Contains("Shop Equip :Level_4:MV-Spear-Default:Spear", Design);
    }

    [Fact]
    public void Coins_short_of_the_price_leave_the_buy_button_dead_and_change_nothing()
    {
        // One coin short of the 400 price, which tests the exact edge of what the player can
        // afford.
        StartBetweenLevels(won: 3, coins: 399);
        OpenShop();
        TapAt(Row("MV-Spear-Hunter"));
        Assert.False(View.buyButton!.interactable);
        // Tapped although it is disabled: the coins, inventory and event log below must show that
        // the press had no effect.
        Tap(View.buyButton);
        Assert.Equal(399, PlayerData.Coin);
        Assert.False(InventoryManager.Instance!.CheckInventory("MV-Spear-Hunter"));
        Assert.DoesNotContain(Design, e => e.StartsWith("ShopBUY", StringComparison.Ordinal));
    }

    [Fact]
    public void Rows_keep_one_click_handler_however_often_the_list_is_filled()
    {
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop();
        // Going to the bows and back fills the list again, so a fill that added handlers without
        // dropping the old ones would leave more than one on a reused row.
        TapAt(View.bowCategoryButton!);
        TapAt(View.spearCategoryButton!);
        TapAt(Row("MV-Spear-Hunter"));
        TapAt(Row("MV-Spear-Default"));
        // The default spear is left out because it is the equipped item, whose row cannot be
        // pressed.
        foreach (var row in Shop.elements.Where(r => r.Model!.item!.id != "MV-Spear-Default"))
            Assert.Equal(1, row.elementButton!.onClick.ListenerCount);
    }

    [Fact]
    public void The_tabs_switch_pages_and_a_tab_already_chosen_does_nothing()
    {
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop();
        Assert.True(View.spearCategoryButton!.selected);
        TapAt(View.bowCategoryButton!);
        Assert.Equal(ItemCategory.Bow, Shop.Model.SelectedPage.Value);
        Assert.True(View.bowCategoryButton!.selected);
        Assert.False(View.spearCategoryButton.selected);
        Assert.Equal(7, Shop.elements.Count);
        Assert.All(Shop.elements, r => Assert.Equal(ItemCategory.Bow, r.Model!.category));
        Assert.Equal("Willow Bow", View.itemName!.text);
        Assert.True(Store._bows["MV-Bow-Default"].activeSelf);
        Assert.False(Store._spears["MV-Spear-Default"].activeSelf);
        // The bow tab is already selected, so this second tap must leave the page as it is.
        TapAt(View.bowCategoryButton);
        Assert.Equal(ItemCategory.Bow, Shop.Model.SelectedPage.Value);
    }
}

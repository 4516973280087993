/*
 * Drives the running game with a scripted finger and checks what happens where the shop meets
 * other screens. Four of the tests start through StartBetweenLevels, which brings up the map and
 * the lobby; the defeat test plays to the first stop instead and raises the defeat popup itself.
 * Each test then opens the shop by a tap and reads the live screens through the inherited Shop,
 * View, Lobby and Store accessors. Waits with RunUntil or Seconds stand between a tap and its
 * checks because screens open and close over several frames.
 */
using Brasko.Core;
using Engine;
using Managers;
using Models;
using ViewModels;

namespace Game.Tests.Shop;

/// <summary>How the shop meets the other screens: the defeat screen's round trip, the loot box's "new" mark and the lobby's two doors.</summary>
public class ShopFlowTests : ShopTest
{
    [Fact]
    public void The_shop_opened_from_the_defeat_screen_shows_its_close_button_and_closing_it_reopens_the_defeat_screen_once()
    {
        // StartBetweenLevels is not used here, so the finger has to be installed by hand before
        // the first Tap presses through it.
        Finger = global::Game.Diagnostics.ScriptedPointerDriver.Install();
        StartMainGame();
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
        var defeat = UIModule.Get<DefeatViewModel>()!;
        int defeatOpenings = 0;
        // Subscribed before the popup is raised so that the first opening is counted too; the
        // comparison leaves out activations of other view models, such as the shop's.
        ViewModel.Activated += vm => { if (vm == defeat) defeatOpenings++; };
        Ui.ShowDefeatPopup(null, false);
        RunUntil(() => defeat.View.IsActive, 3f, "the defeat screen never opened");
        // The extra second gives a repeated activation time to reach the counter before it is
        // compared with one.
        Seconds(1f);
        Assert.Equal(1, defeatOpenings);

        Tap(defeat.View.ShopButton!);
        RunUntil(() => View.contentRoot.activeInHierarchy, 3f, "the shop never opened");
        Seconds(1f);
        Assert.Equal(LobbyView.ShopType.Weapons, Lobby.shopType);
        Assert.Equal(Enumerations.Enumerations.ItemCategory.Spear, Shop.Model.SelectedPage.Value);
        Assert.True(View.shopCloseButton!.gameObject.activeInHierarchy);
        Assert.False(defeat.View.IsActive);
        // Looking at the bows from inside a level leaves the spear in hand.
        TapAt(View.bowCategoryButton!);
        Assert.Equal(Enumerations.Enumerations.ItemCategory.Spear, Hero.currentGunType);

        Tap(View.shopCloseButton);
        Seconds(2f);
        Assert.False(View.IsActive);
        Assert.True(defeat.View.IsActive);
        // One opening by the popup and one by the shop's close button make two; a doubled
        // reopening would make three.
        Assert.Equal(2, defeatOpenings);
        Assert.Null(Shop.Model.customCloseAction);
        Assert.False(View.shopCloseButton.gameObject.activeSelf);
    }

    [Fact]
    public void A_loot_box_grant_marks_its_row_new_once()
    {
        StartBetweenLevels(won: 3, coins: 0);
        // The two reward ids differ, so the next check proves that Collect recorded rewardId and
        // not adRewardId.
        new WeaponLootBox { rewardId = "MV-Spear-Hunter", adRewardId = "MV-Bow-Recurve", quantity = 1 }.Collect();
        Assert.Equal("MV-Spear-Hunter", Shop.lootboxSave);
        OpenShop();
        Assert.True(Row("MV-Spear-Hunter").notificationItem!.activeSelf);
        Assert.Equal("", Shop.lootboxSave);
        Assert.Single(Shop.elements, r => r.notificationItem!.activeSelf);
        // Looking at it as an owned, unequipped item takes the mark away.
        TapAt(Row("MV-Spear-Hunter"));
        Assert.False(Row("MV-Spear-Hunter").notificationItem!.activeSelf);
    }

    [Fact]
    public void The_heroes_button_pressed_in_the_open_shop_switches_it_to_the_armours()
    {
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop();
        Tap(Lobby.heroButton!);
        Seconds(1f);
        Assert.True(View.IsActive);
        Assert.Equal(Enumerations.Enumerations.ItemCategory.Armor, Shop.Model.SelectedPage.Value);
        Assert.True(Shop.heroPanelRoot!.activeSelf);
        Assert.False(Shop.weopanPanelRoot!.activeSelf);
        Assert.True(Store._armors[PlayerData.SelectedArmorMan].activeSelf);
        Assert.True(FeaturesBars().GetBarElement(Views.FeaturesBars.Health)!.root!.activeSelf);
    }

    [Fact]
    public void The_lobbys_side_buttons_and_daily_hint_step_aside_while_the_shop_is_open_and_come_back_after()
    {
        StartBetweenLevels(won: 1, coins: 0);
        // Checked before the shop opens, so that the later absence of the button and the hint is a
        // change made by the shop.
        Assert.True(Lobby.dailyRewardButton!.gameObject.activeInHierarchy);
        Assert.NotNull(Behaviours.Tutorial.DailyClickTutorial.Current);

        OpenShop();
        Assert.False(Lobby.dailyRewardButton.gameObject.activeInHierarchy, "the DAILY button stands over the shop");
        Assert.False(Lobby.leaderBoardButton!.gameObject.activeInHierarchy);
        Assert.Null(Behaviours.Tutorial.DailyClickTutorial.Current);

        Shop.Model.CloseShop();
        RunUntil(() => !View.IsActive, 3f, "the shop never closed");
        Assert.True(Lobby.dailyRewardButton.gameObject.activeInHierarchy);
        Assert.NotNull(Behaviours.Tutorial.DailyClickTutorial.Current);
    }

    [Fact]
    public void A_features_unlock_panel_in_the_lobby_ends_as_the_shop_opens_over_it()
    {
        // Nine levels won: the lobby celebrates the duel's unlock for three seconds.
        StartBetweenLevels(won: 9, coins: 0);
        Assert.True(Lobby.lockShowPanel!.activeInHierarchy, "no unlock panel in the lobby");
        // Tapped directly because OpenShop waits a further second after the shop shows. The check
        // must come early, or the panel could have ended by its own three-second timer.
        Tap(Lobby.heroButton!);
        RunUntil(() => View.IsActive, 1f, "the shop never opened");
        Assert.False(Lobby.lockShowPanel.activeSelf, "the unlock panel stands over the shop");
    }

    static Views.FeaturesBarsControl FeaturesBars() => Views.FeaturesBarsControl.Existing!;
}

using Brasko.Core;
using Engine;
using Managers;
using Models;

namespace Game.Tests.Flow;

/// <summary>
/// The victory screen, the loot boxes and the shop reach the reward icons, the loot-box screen, the lobby's
/// badges and the top bar in the main scene as the game builds it.
/// </summary>
public class DirectCallsTests : RealScreensTest
{
    void WinToVictoryScreen(int won)
    {
        PlayerData.LastPlayedLevel = won;
        StartMainGame();
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
        Levels.CurrentLevel!.LevelCompleteState(true);
        RunUntil(() => Victory.View.ContinueButton!.gameObject.activeInHierarchy && Victory.View.ContinueButton.interactable, 8f,
            "the victory screen's continue never showed");
    }

    [Fact]
    public void Continue_flies_the_reward_icons_once_and_opens_the_loot_box_screen()
    {
        WinToVictoryScreen(won: 0);
        Assert.Equal(0, IconsInFlight);
        int landedBefore = CoinManager.Instance!.Objs;

        Victory.View.ContinueButton!.onClick.Invoke();
        Host.Step();
        int flying = IconsInFlight;
        Assert.InRange(flying, 5, CoinManager.Instance.maxCoins);
        // A second press leads nowhere and flies nothing more.
        Victory.Model.Continue();
        Host.Step();
        Assert.Equal(flying, IconsInFlight);

        // The first wins always show the box's progress.
        RunUntil(() => LootBox.View.IsActive, 4f, "the loot-box screen never opened");
        Assert.False(LootBox.manualOpenLootBox);
        RunUntil(() => IconsInFlight == 0, 3f, "the icons never landed");
        Assert.Equal(landedBefore + flying, CoinManager.Instance.Objs);
    }

    [Fact]
    public void The_loot_box_button_opens_the_loot_box_screen_as_asked_for()
    {
        WinToVictoryScreen(won: 1);
        Victory.Model.LootBoxShowManual();
        RunUntil(() => LootBox.View.IsActive, 3f, "the loot-box screen never opened");
        Assert.True(LootBox.manualOpenLootBox);
        RunUntil(() => !Victory.View.IsActive, 1f, "the loot-box screen left the victory screen open");
        // No icons fly for a manual opening: the totals were paid quietly.
        Assert.Equal(0, IconsInFlight);
    }

    [Fact]
    public void A_won_level_that_fills_a_box_lights_the_lobby_badge_of_its_item()
    {
        WinToVictoryScreen(won: 2); // the first box (a spear) is due after three wins
        Assert.Equal(1, InventoryManager.Instance!.GetQuantity("MV-Spear-Hunter"));
        Assert.True(Lobby.WeaponsNotificationRoot!.activeSelf);
        Assert.False(Lobby.HeroNotificationRoot!.activeSelf);
    }

    [Fact]
    public void Buying_an_item_shows_the_coins_left_on_the_top_bar()
    {
        PlayerData.Coin = 800;
        StartMainGame();
        Host.Step();
        var bar = Bar.Model;
        Assert.Equal(800, bar.Money.Value);
        Assert.True(ShopManager.Instance!.BuyItem("MV-Armor-Leather").success);
        Assert.Equal(300, PlayerData.Coin);
        Assert.Equal(300, bar.Money.Value);
    }
}

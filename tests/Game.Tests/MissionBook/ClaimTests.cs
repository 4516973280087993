/*
 * Follows a finished mission from its page button through the claim popup to the payment and the
 * next target. A claim pays at once, but the chain moves about a second later in unscaled time,
 * and the book turns after that if the next target lies on another spread. The tests look at both
 * sides of that delay, because the finished target is still current during it and must not pay
 * again. The last test hands made-up rewards straight to the popup's model to fix the order of
 * payment.
 */
using Brasko.Core;
using Engine;
using Game.Diagnostics;
using Managers;
using Miscellaneous;
using Models;
using ViewModels;

namespace Game.Tests.MissionBook;

/// <summary>Claiming a finished mission: from its page through the claim popup to the next target.</summary>
public class ClaimTests : MissionBookTest
{
    readonly ScriptedPointerDriver pointer;

    // After the base has made the host: the pointer belongs to it.
    public ClaimTests() => pointer = ScriptedPointerDriver.Install();

    static ProgressBarViewModel Popup => UIModule.Get<ProgressBarViewModel>()!;

    /// <summary>
    /// Steps the host until the given unscaled time has passed, so a changed time scale does not
    /// alter the wait. The small tolerance keeps rounding in the summed frame times from adding a
    /// frame.
    /// </summary>
    void RealSeconds(float s)
    {
        float from = Time.unscaledTime;
        while (Time.unscaledTime - from < s - 1e-4f) Host.Step();
    }

    /// <summary>
    /// Sets the count to exactly the target's amount, the least that makes it claimable.
    /// </summary>
    void Finish(int target) => MakeCurrent(target, Missions.targetsList[target].targetAmount);

    [Theory]
    // the finished target, whether the next one starts the next spread (the book turns to it)
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_claim_on_the_page_pays_the_reward_and_moves_the_chain_a_second_later(int target, bool turns)
    {
        Start(target: target, count: 99);
        var reward = Missions.targetsList[target].RewardItem;
        OpenBook();
        var page = target % 2 == 0 ? BookUi.LcurrentUiPage! : BookUi.RcurrentUiPage!;
        Assert.True(page.pageButton!.gameObject.activeInHierarchy);
        Tap(pointer, page.pageButton);
        RunUntil(() => Popup.View.CanClose, 2f, "the claim popup never opened");
        Assert.False(page.pageButton.gameObject.activeSelf);
        Assert.Equal(reward.missionRewardName, Popup.View.RewardNameText!.text);
        int amount = Missions.targetsList[target].targetAmount;
        // The saved count is 99, yet the popup shows no more than the amount, unlike the page,
        // which shows the count as it is.
        Assert.Equal(amount + "/" + amount + " " + Missions.targetsList[target].MissionItem.targetInfo, Popup.View.RemainingText!.text);

        int coins = PlayerData.Coin, energy = PlayerData.Energy;
        Tap(pointer, Popup.View.ClaimButton!);
        Assert.Equal("Item acquired", Popup.View.RemainingText.text);
        Assert.Equal(coins + reward.coin, PlayerData.Coin);
        // Coins come before energy: a reward that holds both pays its coins and leaves the energy
        // unchanged.
        Assert.Equal(reward.coin > 0 ? energy : energy + reward.energy, PlayerData.Energy);
        Assert.Contains(Analytics.Sent, e => e.Name == "BookMissionEarn :Level_1 MissionReward:" + reward.missionRewardName);
        // Still the old target right after the claim; the second that follows is what moves the
        // chain, with two more frames as a margin.
        Assert.Equal(target, Missions.currentTargetId);

        RealSeconds(1f);
        Host.Step(2);
        Assert.Equal(target + 1, Missions.currentTargetId);
        Assert.Equal(target + 1, PlayerData.ProgressBarListId);
        Assert.Equal(0, PlayerData.CurrentProgressTargetAmount);
        RunUntil(() => !Popup.View.IsActive, 2f, "the claim popup never closed");
        Assert.True(page.checkIcons!.activeSelf, "the claimed page shows no tick");

        // Waits before asking whether the book has stopped, because the turning flag is also false
        // before the turn begins.
        RealSeconds(1.5f);
        RunUntil(() => !Book.isTurningPages, 2f, "the book never stopped turning");
        // Targets 0 and 1 share the spread at page 1, so finishing target 0 turns nothing. Target
        // 2 is the third mission, which opens the spread at page 3.
        Assert.Equal(turns ? 3 : 1, Book.currentPageNumber);
    }

    [Fact]
    public void Reopening_the_claim_popup_before_the_chain_moves_offers_no_second_claim()
    {
        Start(target: 0, count: 99);
        var reward = Missions.currentTarget.RewardItem;
        int coins = PlayerData.Coin;
        Ui.ProgressPopupOpen(null);
        RunUntil(() => Popup.View.CanClose, 2f, "the claim popup never opened");
        Popup.ClaimButtonAction();
        // Closed and reopened within the second before the chain moves, while the paid target is
        // still the current one.
        Popup.Model.Close();
        RunUntil(() => !Popup.View.IsActive, 2f, "the popup never closed");
        Ui.ProgressPopupOpen(null);
        RunUntil(() => Popup.View.CanClose, 2f, "the claim popup never reopened");
        Assert.False(Popup.View.ClaimButton!.gameObject.activeSelf);
        // Called directly past the hidden button, so the action itself has to refuse. The coins
        // are compared after the delay, when a second payment would show.
        Popup.ClaimButtonAction();

        RealSeconds(1.2f);
        Assert.Equal(coins + reward.coin, PlayerData.Coin);
        Assert.Equal(1, Missions.currentTargetId);
        // The next target's claim is offered again once the chain has moved.
        Finish(1);
        Ui.ProgressPopupOpen(null);
        RunUntil(() => Popup.View.CanClose, 2f, "the claim popup never opened for the next target");
        Assert.True(Popup.View.ClaimButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Currencies are tried in the order coins, energy, base, and the first above zero is the one
    /// paid: 120 coins with 40 energy pay 120 coins. An item is granted besides the currency.
    /// </summary>
    [Theory]
    // coins, energy, base, item id (null none), coins paid, energy paid, base paid
    [InlineData(120, 40, 0, null, 120, 0, 0)]
    [InlineData(0, 40, 15, null, 0, 40, 0)]
    [InlineData(0, 0, 15, null, 0, 0, 15)]
    [InlineData(0, 0, 0, null, 0, 0, 0)]
    [InlineData(50, 0, 0, "MV-Bow-Recurve", 50, 0, 0)]
    [InlineData(50, 0, 0, "MV-Bow-Default", 50, 0, 0)]
    public void A_reward_pays_its_first_currency_and_unlocks_and_selects_an_item_not_yet_owned(int coin, int energy, int baseAmount, string? itemId, int paidCoin, int paidEnergy, int paidBase)
    {
        Start();
        var shop = ShopManager.Instance!;
        var item = itemId is null ? null : shop.Find(itemId)!.item;
        // Read before the claim, since afterwards the quantity is above zero in both cases.
        bool owned = item is not null && InventoryManager.Instance!.GetQuantity(item.id) > 0;
        string selected = PlayerData.SelectedBow;
        var reward = new MissionRewardItem { missionRewardItem = item, missionRewardName = "FIXTURE", coin = coin, energy = energy, baseAmount = baseAmount };
        int c = PlayerData.Coin, e = PlayerData.Energy, b = PlayerData.Base;

        Popup.Model.ClaimReward(reward);
        Assert.Equal((c + paidCoin, e + paidEnergy, b + paidBase), (PlayerData.Coin, PlayerData.Energy, PlayerData.Base));
        var bar = TopBarViewModel.Current!;
        // The top bar keeps its own values, so it is compared at once to show that the claim
        // updates it along with the saved data.
        Assert.Equal((PlayerData.Coin, PlayerData.Energy, PlayerData.Base), (bar.Money.Value, bar.Energy.Value, bar.Base.Value));
        if (item is null) return;
        Assert.True(InventoryManager.Instance!.GetQuantity(item.id) > 0);
        // A bow that is new to the player becomes the selected one, while one already owned leaves
        // the player's choice alone.
        Assert.Equal(owned ? selected : item.id, PlayerData.SelectedBow);
    }
}

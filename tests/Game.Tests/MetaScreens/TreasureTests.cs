/*
 * Plays the treasure-chest screen with taps of a scripted pointer. OpenFromLobby saves the keys,
 * starts the game, brings up the lobby and taps its treasure button. A test that checks payment
 * notes its rewards with RewardIn before it opens the chests, because a claim shuffles the deal
 * again. Three opened chests complete a deal and bring up the results; the claim pays their sums
 * into PlayerData at once and into the saved totals half a second later. The last two tests need
 * no scene and check LoadRewards alone.
 */
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;
using Moravik;
using Moravik.Tarsel;
using ViewModels;
using MapViewModel = ViewModels.MapViewModel;
using TopBarViewModel = ViewModels.TopBarViewModel;
using static Controller.TreasureGameController;

namespace Game.Tests.MetaScreens;

/// <summary>
/// The treasure-chest game in the main scene, opened from the lobby's TREASURE button and played with the
/// scripted pointer: keys, chests, results, claims and what is saved.
/// </summary>
public class TreasureTests : FlowTest
{
    /// <summary>
    /// Set by OpenFromLobby, which therefore has to run before Open or a tap.
    /// </summary>
    ScriptedPointerDriver pointer = null!;

    static LobbyView Lobby => (LobbyView)Ui._LobbyView!;
    static TreasureViewModel Screen => UIModule.Get<TreasureViewModel>()!;
    /// <summary>
    /// Existing can be null until the screen has been opened. OpenFromLobby waits for it, so use
    /// this after that call.
    /// </summary>
    static TreasureGameController Chests => TreasureGameController.Existing!;

    /// <summary>The lobby between levels with <paramref name="keys"/> keys, the treasure opened from its button.</summary>
    void OpenFromLobby(int keys, Action? beforeStart = null)
    {
        // Keys and level are saved before the game starts, so the scene comes up with them in
        // place.
        PlayerData.Bagount = keys;
        PlayerData.LastPlayedLevel = 1;
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        // Runs in the started scene but ahead of the lobby, which gives the video test time to
        // have an ad loaded before the treasure opens.
        beforeStart?.Invoke();
        Host.Step();
        Ui.ShowMap(null);
        RunUntil(() => Lobby.gameObject.activeInHierarchy && UIModule.Get<MapViewModel>()!.View.IsActive, 5f, "the lobby never showed");
        // The level's fade-in lifts the overlay off the screens.
        RunUntil(() => !Ui._fade!.gameObject.activeInHierarchy, 10f, "the fade never lifted");
        Assert.True(Lobby.tresureutton!.gameObject.activeSelf, "the TREASURE button is hidden");
        Tap(pointer, Lobby.tresureutton);
        RunUntil(() => Screen.View.IsActive && TreasureGameController.Existing is not null, 3f, "the treasure screen never opened");
        Seconds(0.5f);
    }

    /// <summary>The reward in chest <paramref name="slot"/> now.</summary>
    static MultiDimensionalRewards RewardIn(int slot) => Chests.LootboxRewards.Single(r => r.lootboxId == slot);

    /// <summary>
    /// Goes through the pointer and not the controller, so the state of the chest's button takes
    /// part in the outcome.
    /// </summary>
    void Open(int slot) => Tap(pointer, Chests.buttons[slot]);

    static void AssertNoErrors() => Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);

    [Fact]
    public void The_lobbys_daily_hint_steps_aside_while_the_treasure_is_open_and_comes_back_after()
    {
        OpenFromLobby(keys: 3);
        // Current is null while the treasure covers the lobby and is set again after the close, so
        // code that reads it in between must expect null.
        Assert.Null(Behaviours.Tutorial.DailyClickTutorial.Current);
        Tap(pointer, Screen.View.CloseButton!);
        RunUntil(() => !Screen.View.IsActive, 3f, "the treasure never closed");
        Assert.NotNull(Behaviours.Tutorial.DailyClickTutorial.Current);
        Assert.True(Behaviours.Tutorial.DailyClickTutorial.Current!.dailyClickTutorial!.activeInHierarchy, "the daily hint did not come back");
    }

    [Fact]
    public void Three_chests_cost_three_keys_show_their_sums_three_seconds_later_and_the_claim_pays_exactly_them_and_deals_again()
    {
        // Four keys for three chests leave one over, so the deal ends because three chests are
        // open and not because the keys ran out.
        OpenFromLobby(keys: 4);
        var view = Screen.View;
        Assert.False(UIModule.Get<MapViewModel>()!.View.IsActive, "the map stays open under the treasure");
        Assert.True(TopBarViewModel.Current!.ShowMoney.Value && TopBarViewModel.Current.ShowEnergy.Value);
        Assert.Equal("x4", Chests.keyCountText!.text);
        Assert.False(view.AddKeyButton!.interactable);
        Assert.False(Chests.noMoreKeyLabel!.activeSelf);
        // Each chest holds one reward: the shuffle is a permutation of the nine chests.
        Assert.Equal(Enumerable.Range(0, 9), Chests.LootboxRewards.Select(r => r.lootboxId).Order());

        // The claim adds to what the player already has, so the balances are noted first and the
        // checks compare against them.
        int coins = PlayerData.Coin, energy = PlayerData.Energy, steel = PlayerData.Base;
        var picked = new[] { RewardIn(0), RewardIn(4), RewardIn(8) };
        Open(0);
        Assert.Equal(3, PlayerData.Bagount);
        Assert.Equal("x3", Chests.keyCountText.text);
        // Closing is locked from the tap until the chest has finished, and is free again when
        // checked 2.7 s later.
        Assert.False(view.CloseButton!.interactable, "the screen can be closed while a chest opens");
        Assert.True(Chests.lootboxContainers[0].parent!.GetChild(1).gameObject.activeSelf, "no opened marker");
        // The opened chest shows its reward.
        var chest = Chests.lootboxContainers[0].GetComponentInChildren<Lootbox>()!;
        Assert.Equal(picked[0].icon, chest.rewardImage!.sprite);
        Assert.Equal(picked[0].rewardAmount.ToString("n0"), chest.rewardText!.text);
        // Picking an opened chest again opens nothing and costs nothing.
        Open(0);
        Assert.Equal(3, PlayerData.Bagount);
        Assert.Equal(1, Chests.openedLootboxCount);
        Seconds(2.7f);
        Assert.True(view.CloseButton.interactable);
        // By the end of its opening, the first chest's content has moved to the place of Panel1.
        Assert.Equal(view.Panel1!.position, chest.rootObj!.position);

        // The second and third chests are tapped straight after each other: an opening chest does
        // not block the next one.
        Open(4);
        Open(8);
        Assert.Equal(1, PlayerData.Bagount);
        // The buttons are off although one key is left, because the deal is complete.
        Assert.All(Chests.buttons, b => Assert.False(b.interactable));
        // The results are still missing after 2.7 s and present after 2.7 + 0.5 = 3.2 s, which
        // brackets the three-second wait.
        Seconds(2.7f);
        Assert.False(Chests.ResultsShown);
        Assert.False(view.CloseButton.interactable, "the screen can be closed while the results are on their way");
        Seconds(0.5f);
        Assert.True(Chests.ResultsShown);
        Assert.True(view.CloseButton.interactable);

        // One row a kind, in the order coins, energy, base, with the kind's sum.
        var sums = picked.GroupBy(r => r.rewardType).OrderBy(g => g.Key).Select(g => "+" + g.Sum(r => r.rewardAmount).ToString("n0")).ToArray();
        // Rows that are switched off are dropped, so the comparison covers what the player sees.
        // Picks of 50 and 100 coins and 10 energy, for example, expect the two rows +150 and +10.
        var rows = Chests.popupParent!.GetComponentsInChildren<PopupRewardItem>().Where(r => r.gameObject.activeSelf).ToArray();
        Assert.Equal(sums, rows.Select(r => r.rewardAmount!.text));

        // A kind that was not picked sums to 0, so its balance has to stay exactly as it was.
        int Sum(RewardEnum kind) => picked.Where(r => r.rewardType == kind).Sum(r => r.rewardAmount);
        Tap(pointer, view.ClaimButton!);
        Assert.Equal(coins + Sum(RewardEnum.Gold), PlayerData.Coin);
        Assert.Equal(energy + Sum(RewardEnum.Energy), PlayerData.Energy);
        Assert.Equal(steel + Sum(RewardEnum.Base), PlayerData.Base);
        Assert.Equal(PlayerData.Coin, TopBarViewModel.Current.Money.Value);
        // The last played level is 1 and one of four keys is left, so the event names level 2 and
        // key 1.
        Assert.Contains(Analytics.Sent, e => e.Name == "TreasureEarn :Level_2 CurrentKey:1");
        // A new deal: popup gone, every chest closed and pressable, shuffled again.
        Host.Step();
        // The new deal is checked one frame after the claim.
        Assert.False(Chests.ResultsShown);
        Assert.All(Chests.buttons, b => Assert.True(b.interactable));
        Assert.All(Chests.lootboxContainers, c => Assert.False(c.parent!.GetChild(1).gameObject.activeSelf));
        Assert.All(Chests.lootboxContainers, c => Assert.False(c.GetComponentInChildren<Lootbox>()!.rewardImage!.enabled));
        AssertNoErrors();
    }

    [Fact]
    public void The_totals_are_saved_half_a_second_of_game_time_after_each_claim_and_add_up_deal_after_deal()
    {
        // Six keys pay for exactly two deals of three chests, which is why no key is left at the
        // end.
        OpenFromLobby(keys: 6);
        int won = 0;
        for (int deal = 0; deal < 2; deal++)
        {
            // Read afresh in each round, since the claim before it has dealt new rewards to the
            // same slots.
            var picked = new[] { RewardIn(1), RewardIn(2), RewardIn(3) };
            int before = won;
            won += picked.Where(r => r.rewardType == RewardEnum.Gold).Sum(r => r.rewardAmount);
            Open(1);
            Open(2);
            Open(3);
            RunUntil(() => Chests.ResultsShown, 5f, "no results");
            Tap(pointer, Screen.View.ClaimButton!);
            // The lobby keeps the game running under its screens, so the save's game-time wait runs out here.
            Assert.Equal(before, PlayerPrefs.GetInt("totalGold"));
            // Steps just past the half second, after which the new total must be stored.
            Seconds(0.6f);
            Assert.Equal(won, PlayerPrefs.GetInt("totalGold"));
        }
        // These keys are checked for presence and not for amounts: kinds that the deal does not
        // contain are written as well.
        foreach (var key in new[] { "totalEnergy", "totalBase", "totalGem2", "totalGem3", "totalGem4", "totalLife", "totalMoney" })
            Assert.True(PlayerPrefs.HasKey(key), key + " not saved");
        // On disk, not only in memory.
        Assert.Contains("\"totalGold\"", File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        Assert.Equal(0, PlayerData.Bagount);

        // Closing goes back to the map the treasure covered.
        Tap(pointer, Screen.View.CloseButton!);
        var map = UIModule.Get<MapViewModel>()!;
        RunUntil(() => map.View.IsActive && !Screen.View.IsActive, 3f, "closing the treasure did not bring the map back");
        Seconds(1f);
        Assert.True(map.View.continueButton!.interactable);
        AssertNoErrors();
    }

    [Fact]
    public void Saved_totals_keep_counting_in_the_next_run()
    {
        // Stored before the game starts, so the run has to pick up 1000 and add to it. If none of
        // the picks is coins, the total stays at 1000.
        PlayerPrefs.SetInt("totalGold", 1000);
        OpenFromLobby(keys: 3);
        var picked = new[] { RewardIn(0), RewardIn(1), RewardIn(2) };
        Open(0);
        Open(1);
        Open(2);
        RunUntil(() => Chests.ResultsShown, 5f, "no results");
        Tap(pointer, Screen.View.ClaimButton!);
        Seconds(0.6f);
        Assert.Equal(1000 + picked.Where(r => r.rewardType == RewardEnum.Gold).Sum(r => r.rewardAmount), PlayerPrefs.GetInt("totalGold"));
    }

    [Fact]
    public void With_two_keys_the_deal_stops_at_two_chests_and_the_next_visit_says_there_are_no_keys()
    {
        OpenFromLobby(keys: 2);
        Open(0);
        Open(1);
        // No key is left for this third tap, so the chest stays closed, the count stays at 2 and
        // the keys stay at 0.
        Open(2);
        // Five seconds is longer than the wait before results, so their absence here means that
        // two chests do not complete a deal.
        Seconds(5f);
        Assert.Equal(0, PlayerData.Bagount);
        Assert.Equal(2, Chests.openedLootboxCount);
        Assert.False(Chests.ResultsShown);
        Assert.False(Chests.lootboxContainers[2].parent!.GetChild(1).gameObject.activeSelf);

        Tap(pointer, Screen.View.CloseButton!);
        RunUntil(() => !Screen.View.IsActive, 3f, "the treasure never closed");
        Seconds(1f);
        // Opens the screen through the UI manager this time, without the lobby's button.
        Ui.ShowTresurePopup(null);
        RunUntil(() => Screen.View.IsActive, 3f, "the treasure never reopened");
        Assert.True(Chests.noMoreKeyLabel!.activeSelf);
        Assert.True(Chests.noMoreKeyText!.activeSelf);
        Assert.Equal("x0", Chests.keyCountText!.text);
    }

    [Fact]
    public void The_doubled_claim_plays_a_video_and_pays_the_whole_deal_twice()
    {
        // Makes the network count as reachable whatever the machine's own connection, as the video
        // has to load.
        NetworkReachability.Override = true;
        OpenFromLobby(keys: 3, beforeStart: () =>
        {
            new GameObject("SDK").AddComponent<Tarsel>().backEnd = TarselBackEnd.Desktop;
            // The new component gets a frame to come up before the ad classes are initialized.
            Host.Step();
            AdManager.Instance.Initialize();
            AdControls.Instance!.Initialize();
            // The video must be ready before the treasure is played, because the doubled claim can
            // be pressed only with one at hand.
            RunUntil(() => AdControls.Instance.RewardedVideoReady, 5f, "no rewarded video loaded");
        });
        int coins = PlayerData.Coin, energy = PlayerData.Energy, steel = PlayerData.Base;
        var picked = new[] { RewardIn(3), RewardIn(4), RewardIn(5) };
        Open(3);
        Open(4);
        Open(5);
        RunUntil(() => Chests.ResultsShown, 5f, "no results");
        var x2 = Screen.View.X2claimButton!;
        Assert.True(x2.interactable, "the doubled claim waits though a video is ready");
        DesktopAds.Script.ShowSeconds = 1f;
        Tap(pointer, x2);
        // The tap only starts the video, which is set to last one second, so nothing has been paid
        // yet.
        Assert.Equal(coins, PlayerData.Coin);
        // The results going away is the sign that the video has ended and the claim has gone
        // through.
        RunUntil(() => !Chests.ResultsShown, 5f, "the video never paid");
        int Sum(RewardEnum kind) => 2 * picked.Where(r => r.rewardType == kind).Sum(r => r.rewardAmount);
        Assert.Equal(coins + Sum(RewardEnum.Gold), PlayerData.Coin);
        Assert.Equal(energy + Sum(RewardEnum.Energy), PlayerData.Energy);
        Assert.Equal(steel + Sum(RewardEnum.Base), PlayerData.Base);
        // The multiplier is back at 1, so a plain claim on the next deal would not be doubled.
        Assert.Equal(1, Chests.rewardMultiplier);
        AssertNoErrors();
    }

    [Fact]
    public void Without_a_video_the_doubled_claim_cannot_be_pressed_and_the_plain_claim_still_pays()
    {
        // No ad setup is passed in here, so no video is ready when the results show.
        OpenFromLobby(keys: 3);
        int coins = PlayerData.Coin;
        var picked = new[] { RewardIn(6), RewardIn(7), RewardIn(8) };
        Open(6);
        Open(7);
        Open(8);
        RunUntil(() => Chests.ResultsShown, 5f, "no results");
        Assert.False(Screen.View.X2claimButton!.interactable);
        // The tap lands on a button that is off, so the results must stay up and leave the plain
        // claim to be used.
        Tap(pointer, Screen.View.X2claimButton);
        Assert.True(Chests.ResultsShown);
        Tap(pointer, Screen.View.ClaimButton!);
        Assert.Equal(coins + picked.Where(r => r.rewardType == RewardEnum.Gold).Sum(r => r.rewardAmount), PlayerData.Coin);
    }

    [Fact]
    public void The_authored_deal_pays_only_coins_energy_and_base_and_a_player_can_win_each()
    {
        // Sprites are registered first because a reward whose icon is not a known sprite is
        // refused.
        UISpriteAtlas.Register();
        var deal = LoadRewards();
        // One reward for each of the nine chests.
        Assert.Equal(9, deal.Length);
        Assert.All(deal, r => Assert.True(IsPaid(r.rewardType) && r.rewardAmount > 0 && r.icon is not null));
        // Order sorts by enum value, the same order in which the results list their rows.
        Assert.Equal([RewardEnum.Gold, RewardEnum.Energy, RewardEnum.Base], deal.Select(r => r.rewardType).Distinct().Order());
        AssertNoErrors();
    }

    [ExpectsLoggedError("Config/TreasureRewards.json")]
    [Theory]
    [InlineData("""{ "rewards": [ { "rewardType": "Gem1", "icon": "Coin", "rewardAmount": 5 } ] }""", "kind Gem1 is not paid")]
    [InlineData("""{ "rewards": [ { "rewardType": "None", "icon": "Coin", "rewardAmount": 5 } ] }""", "kind None is not paid")]
    [InlineData("""{ "rewards": [ { "rewardType": "Money", "icon": "Coin", "rewardAmount": 5 } ] }""", "kind Money is not paid")]
    [InlineData("""{ "rewards": [ { "rewardType": "Gold", "icon": "Coin", "rewardAmount": 0 } ] }""", "amount 0 is not positive")]
    [InlineData("""{ "rewards": [ { "rewardType": "Gold", "icon": "Nowhere", "rewardAmount": 5 } ] }""", "icon \"Nowhere\" is not a sprite")]
    [InlineData("""{ "rewards": [ { "rewardType": "Ruby", "icon": "Coin", "rewardAmount": 5 } ] }""", "could not be read")]
    [InlineData("""{ "rewards": [ """, "could not be read")]
    public void A_reward_that_would_not_be_paid_is_left_out_with_an_error_naming_the_file(string json, string error)
    {
        UISpriteAtlas.Register();
        var good = """{ "rewardType": "Energy", "icon": "Energy", "rewardAmount": 10 }""";
        // Next to a good entry when the file parses, alone when it does not.
        var text = json.EndsWith("] }", StringComparison.Ordinal) ? json.Replace("] }", ", " + good + " ] }") : json;
        // The Ruby case also gets the good entry added, but an unknown kind makes the whole read
        // fail, so the good entry is lost with it. The cut-off text does not end in a closing
        // bracket and brace and is passed as it stands.
        var deal = LoadRewards(text);
        var errors = Debug.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // A bad entry logs one error, and the good entry next to it adds none.
        Assert.Single(errors);
        Assert.Contains(ResourcePath, errors[0].Message);
        Assert.Contains(error, errors[0].Message);
        // After a bad entry is dropped, the good one has lootboxId 0 although it stood second in
        // the file, so slots are numbered over the entries that remain.
        if (error == "could not be read") Assert.Empty(deal);
        else Assert.Equal([(RewardEnum.Energy, 10, 0)], deal.Select(r => (r.rewardType, r.rewardAmount, r.lootboxId)));
    }
}

/*
 * Runs the loot-box screen with just the managers it needs, and without a level. Tests start it
 * through LootBoxModel.LootBox with the previous progress, the new progress and a box, then
 * advance unscaled time and read the view. Progress below 1 makes the screen close by itself or,
 * if opened manually, wait for the claim button; a full box reveals its item and always waits. The
 * moments checked are counted from that call.
 */
using Brasko.Core;
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Managers;
using Models;
using ViewModels;

namespace Game.Tests.MetaScreens;

/// <summary>The loot-box screen on its own, over the real catalogue and schedule, with the game paused.</summary>
public class LootBoxScreenTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { FrameSeconds = 0.02f });
    readonly LootBoxViewModel screen;
    readonly LootBoxManager schedule;

    public LootBoxScreenTests()
    {
        UISpriteAtlas.Register();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var managers = new GameObject("Managers");
        managers.AddComponent<UIModule>();
        managers.AddComponent<LocalizationManager>();
        managers.AddComponent<InventoryManager>().Initialize();
        managers.AddComponent<ShopManager>().Initialize();
        schedule = managers.AddComponent<LootBoxManager>();
        screen = LootBoxScreenBuilder.Build(canvas);
        // The screen joins the module's list before InitializeModule runs, so that it is there
        // when the module is initialised.
        UIModule.Instance!.viewModels.Add(screen);
        UIModule.InitializeModule();
        Time.timeScale = 0f;
    }

    public void Dispose() => host.Dispose();

    Views.LootBoxView View => screen.View;
    string Label => View.topTextView!.text;
    bool ClaimShown => View.simpleClaimButton!.gameObject.activeSelf;

    void RealSeconds(float s)
    {
        float from = Time.unscaledTime;
        while (Time.unscaledTime - from < s - 1e-4f) host.Step();
    }

    [Fact]
    public void The_fill_counts_up_on_real_time_and_an_unfinished_box_moves_on_by_itself()
    {
        var box = schedule.lootBoxes[1];
        LootBoxModel.LootBox(0.25f, 0.5f, box);
        Assert.Equal("25%", Label);
        // The fill image runs opposite to the label: at 25% it still covers 0.75. The slider read
        // further down rises with the progress instead.
        Assert.Equal(0.75f, View.fillAmount!.fillAmount, 4);

        // 0.42 seconds in, the count is under way, so the label has left 25%; 0.3 seconds later it
        // has settled on 50%.
        RealSeconds(0.12f + 0.3f);
        Assert.NotEqual("25%", Label);
        RealSeconds(0.3f);
        Assert.Equal("50%", Label);
        Assert.Equal(0.5f, View.fillAmount.fillAmount, 4);
        Assert.Equal(0.5f, View.lootbar!.value, 4);
        Assert.False(View.shineEffect!.activeSelf);
        Assert.True(screen.Model.lootboxValid);
        Assert.False(ClaimShown);

        RealSeconds(1.3f); // just short of 2 s after the fill began
        Assert.True(screen.Model.lootboxValid);
        RealSeconds(0.15f);
        Assert.False(screen.Model.lootboxValid);
        Assert.False(View.contentRoot.activeSelf);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void Opened_from_the_victory_button_an_unfinished_box_waits_for_the_claim_button()
    {
        // Must be set before LootBox is called. The 2.2 seconds that follow pass the point where
        // an unfinished box would otherwise have closed.
        screen.manualOpenLootBox = true;
        LootBoxModel.LootBox(0f, 1f / 3f, schedule.lootBoxes[0]);
        Assert.Equal("0%", Label);
        RealSeconds(2.2f);
        Assert.True(ClaimShown);
        Assert.True(screen.Model.lootboxValid);
        // A third is 33.3 percent, shown as a whole number.
        Assert.Equal("33%", Label);
    }

    [Fact]
    public void A_complete_box_reveals_the_item_the_player_receives_with_a_real_no_thanks_label()
    {
        PlayerData.VibrationEnabled = false;
        var box = schedule.lootBoxes[2];
        // The two rewards must differ, or the checks below could not tell which of them was
        // granted and shown.
        Assert.NotEqual(box.rewardId, box.adRewardId);
        var (previous, now, due) = schedule.GetLootBoxProgress(box.rewardedAt);
        Assert.Same(box, due);
        // The screen is opened before Collect adds the item to the inventory. In the other order
        // the item would already be owned when the screen opens, which is the case of the next
        // test, with its later button.
        LootBoxModel.LootBox(previous, now, box);
        box.Collect(); // the game manager collects a box that the win filled

        var granted = ShopManager.Instance!.Find(box.rewardId)!;
        Assert.True(InventoryManager.Instance!.CheckInventory(box.rewardId));
        Assert.Equal(box.rewardId, screen.Model.RewardId.Value);
        Assert.False(ClaimShown);

        // For an item not yet owned the button is there after about one and a half seconds,
        // earlier than the two seconds of an owned one.
        RealSeconds(1.55f);
        Assert.True(ClaimShown);
        Assert.Equal("No Thanks", View.simpleClaimButtonText!.text);
        RealSeconds(0.3f);
        Assert.True(View.shineEffect!.activeSelf);
        Assert.True(View.lootEffect!.activeSelf);
        // The label changes from a percentage to the title of the granted item in capitals.
        Assert.Equal(granted.item!.title.ToUpperInvariant(), Label);
        Assert.Equal(Sprite.Get("Bow"), View.bgThumbnail!.sprite);
        Assert.Contains(HapticPattern.Success, Haptics.Played);
        RealSeconds(2f);
        Assert.True(screen.Model.lootboxValid); // a complete box waits for the player
    }

    [Fact]
    public void A_complete_box_whose_item_is_owned_shows_its_button_only_after_two_seconds()
    {
        var box = schedule.lootBoxes[2];
        // Owned before the screen opens, which delays the claim button: still hidden at 1.9
        // seconds, shown by 2.3.
        InventoryManager.Instance!.AddItem(box.rewardId, 1);
        LootBoxModel.LootBox(0.75f, 1f, box);
        RealSeconds(1.9f);
        Assert.False(ClaimShown);
        RealSeconds(0.4f);
        Assert.True(ClaimShown);
    }

    [Fact]
    public void Without_a_box_nothing_opens()
    {
        // A null box is accepted without an exception, and the progress values are then ignored.
        LootBoxModel.LootBox(0f, 0.5f, null);
        RealSeconds(0.2f);
        Assert.False(View.contentRoot.activeSelf);
        Assert.False(screen.Model.lootboxValid);
    }
}

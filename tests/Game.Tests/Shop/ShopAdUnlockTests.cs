/*
 * Walks one armour through the shop from no videos watched to owned and worn, using simulated ads.
 * The row, the unlock button, the ad count and the inventory are checked after each video, since
 * the first must add to the count without granting anything.
 */
using Engine;
using Managers;
using Moravik;
using Moravik.Tarsel;
using Models;

namespace Game.Tests.Shop;

/// <summary>An armour unlocked by rewarded videos: its row counts the videos, its button starts one, the last one unlocks and equips it.</summary>
public class ShopAdUnlockTests : ShopTest
{
    const string Coat = "MV-Armor-Hunt";

    [Fact]
    public void Two_videos_watched_through_the_shop_unlock_and_equip_the_armour()
    {
        NetworkReachability.Override = true;
        // Starting with no coins rules out a purchase, so the armour can only come from the
        // videos.
        StartBetweenLevels(won: 3, coins: 0);
        StartAds();
        DesktopAds.Script.ShowSeconds = 0.5f;
        OpenShop(heroes: true);
        var row = Row(Coat);
        Assert.True(row.rewardObj!.activeSelf);
        // The row splits its counter over two texts, watched and needed, which together read 0/2.
        Assert.Equal("0/", row.dValueCount!.text);
        Assert.Equal("2", row.sValueCount!.text);
        Assert.False(row.Money_Text!.gameObject.activeSelf);
        Assert.False(row.lockObj!.activeSelf);

        TapAt(row);
        Assert.False(View.buyButton!.gameObject.activeSelf);
        var unlock = View.unlockRewardButton!;
        Assert.True(unlock.gameObject.activeSelf, "an ad item offers no way to unlock it");
        Assert.True(unlock.interactable);

        TapAt(unlock);
        RunUntil(() => DesktopAds.Current is null && !Shop.Model.Locked.Value, 5f, "the first video never ended");
        Assert.Equal(1, ShopManager.Instance!.Find(Coat)!.rewardAdCount);
        Assert.False(InventoryManager.Instance!.CheckInventory(Coat));
        Assert.Equal("1/", Row(Coat).dValueCount!.text);

        // The button is not ready straight after a video, and a tap before it is interactable
        // again would be lost.
        RunUntil(() => unlock.interactable, 5f, "the button never woke for the next video");
        TapAt(unlock);
        RunUntil(() => InventoryManager.Instance!.CheckInventory(Coat), 5f, "the second video did not unlock the armour");
        Seconds(1f);
        Assert.Equal(Coat, PlayerData.SelectedArmorMan);
        Assert.False(Row(Coat).rewardObj!.activeSelf);
        Assert.False(unlock.gameObject.activeSelf);
        Assert.Equal(0, PlayerData.Coin);
    }
}

/*
 * Opens and closes the heroes screen over a running main game, presses its button with a scripted
 * finger, and compares the saved inventory from before and after.
 */
using Brasko.Core;
using Engine;
using Game.Tests.Flow;
using Models;
using ViewModels;

namespace Game.Tests.Shop;

/// <summary>The heroes screen of the main scene: its claim button hides itself and grants nothing, since heroes are chosen in the shop.</summary>
public class HerosScreenTests : FlowTest
{
    [Fact]
    public void The_claim_button_shows_at_every_opening_hides_when_pressed_and_grants_nothing()
    {
        var finger = global::Game.Diagnostics.ScriptedPointerDriver.Install();
        StartMainGame();
        RunUntil(() => !Ui._fade!.gameObject.activeSelf, 10f, "the level never faded in");
        var heroes = UIModule.Get<HerosViewModel>()!;
        Assert.False(Managers.UIManager.IsPopup(heroes));
        string inventory = PlayerData.Inventory;
        // The first round leaves the button hidden, so the second proves that opening the screen
        // brings it back.
        for (int opening = 0; opening < 2; opening++)
        {
            heroes.Open(null);
            Seconds(1f);
            Assert.True(heroes.View.ClaimButton!.gameObject.activeInHierarchy);
            Tap(finger, heroes.View.ClaimButton);
            Assert.False(heroes.View.ClaimButton.gameObject.activeSelf);
            heroes.Close(null);
            Seconds(1f);
        }
        Assert.Equal(inventory, PlayerData.Inventory);
        // Closing must detach the button's listeners, or each opening would add another and one
        // press would run several.
        Assert.Equal(0, heroes.View.ClaimButton!.onClick.ListenerCount);
    }
}

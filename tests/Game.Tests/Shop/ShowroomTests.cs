/*
 * Checks the 3D showroom that stands behind the shop and the map. The tests open a screen through
 * the base class and then read the StoreScene directly: which hero, armour and weapon objects are
 * active, and how far the weapon root and the turntable have turned. Rotation is measured as a yaw
 * difference over a known time or drag. One test also calls ItemLookOpen itself to show items
 * without going through rows or purchases.
 */
using System.Numerics;
using Brasko.Core;
using Engine;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Shop;

/// <summary>The showroom behind the shop, the map and the loot box: what it shows, its idle spin and the drag that turns the hero.</summary>
public class ShowroomTests : ShopTest
{
    static float Yaw(Transform t) => t.eulerAngles.Y;

    [Fact]
    public void The_weapons_turn_thirty_degrees_a_second_of_real_time()
    {
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop();
        float before = Yaw(Store.SpearRoot!);
        Seconds(1f);
        // DeltaAngle takes the shorter way round, so a turn from 350 to 20 degrees still counts as
        // 30.
        Assert.Equal(30f, Mathf.DeltaAngle(before, Yaw(Store.SpearRoot!)), 1f);
    }

    /// <summary>A finger dragged across the showroom picture by <paramref name="dx"/> pixels.</summary>
    void Drag(float dx)
    {
        var centre = View.objectShowMask!.CanvasBounds().center;
        // The finger starts half the distance left of centre, so a drag of 200 pixels runs from
        // 100 left to 100 right. The Y value is flipped because canvas bounds and pointer
        // positions count height from opposite edges.
        var at = new Vector2(centre.X - dx / 2f, Screen.height - centre.Y);
        Finger.MoveTo(at);
        Host.Step();
        Finger.Press();
        Host.Step();
        // Moving in ten steps with a frame after each lets the game see a continuous drag; 200
        // pixels become 20 per frame.
        for (int i = 1; i <= 10; i++)
        {
            Finger.MoveTo(at + new Vector2(dx * i / 10f, 0f));
            Host.Step();
        }
        Finger.Release();
        Host.Step();
    }

    /// <summary>
    /// A drag of 200 pixels to the right gives minus 20 degrees on the hero page and nothing on the
    /// weapon page, within 1.5 degrees.
    /// </summary>
    [Theory]
    [InlineData(true, 200f, -20f)]
    [InlineData(false, 200f, 0f)]
    public void A_drag_turns_the_hero_a_degree_per_ten_pixels_on_the_hero_pages_only(bool heroes, float dx, float turn)
    {
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop(heroes);
        float before = Yaw(Store.turntable!);
        Drag(dx);
        Assert.Equal(turn, Mathf.DeltaAngle(before, Yaw(Store.turntable!)), 1.5f);
    }

    [Fact]
    public void The_armour_page_dresses_the_chosen_hero_and_a_hero_shown_after_its_armour_keeps_it_on()
    {
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop(heroes: true);
        Assert.True(Store._heros["MV-Hero-Default"].activeSelf);
        Assert.True(Store._armors["MV-Armor-Default"].activeSelf);
        Assert.False(Store._spears["MV-Spear-Default"].activeInHierarchy && Store._spears["MV-Spear-Default"].activeSelf);

        Store.ItemLookOpen(ItemCategory.Armor, "MV-Armor-Leather");
        Assert.True(Store._armors["MV-Armor-Leather"].activeSelf);
        Assert.False(Store._armors["MV-Armor-Default"].activeSelf);
        // The hero is changed after the armour on purpose: the leather armour chosen before must
        // still be active on the new hero.
        Store.ItemLookOpen(ItemCategory.Hero, "MV-Hero-Warden");
        Assert.True(Store._heros["MV-Hero-Warden"].activeSelf);
        Assert.False(Store._heros["MV-Hero-Default"].activeSelf);
        Assert.True(Store._armors["MV-Armor-Leather"].activeSelf, "the hero lost its armour");
    }

    [Fact]
    public void The_map_shows_the_chosen_hero_without_the_weapons_and_the_showroom_sleeps_when_no_screen_shows_it()
    {
        StartBetweenLevels(won: 3, coins: 0);
        var map = UIModule.Get<ViewModels.MapViewModel>()!;
        Assert.True(map.View.IsActive);
        Assert.True(Store.stage!.activeSelf);
        Assert.True(Store._heros[PlayerData.SelectedHero].activeSelf);
        Assert.False(Store.SpearRoot!.gameObject.activeSelf);
        Assert.False(Store.BowRoot!.gameObject.activeSelf);

        // The level is already loaded behind the map: continuing only puts the map away.
        Tap(map.View.continueButton!);
        Ui.HideMap();
        Seconds(1f);
        Assert.False(map.View.IsActive);
        Assert.False(Store.stage.activeSelf, "the showroom keeps drawing during the level");
        // The map had switched the weapon roots off; leaving it must switch them on again even
        // though the stage itself is now asleep.
        Assert.True(Store.SpearRoot.gameObject.activeSelf);
    }
}

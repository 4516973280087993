/*
 * Follows the game from its start to a playable state. One class goes from the loading scene
 * through the fade to the hero's first stop; the other checks the ammunition he is armed with.
 * Both write saved data before starting the game, because the start reads it.
 */
using Engine;
using Models;

namespace Game.Tests.Flow;

public class StartTests : FlowTest
{
    [Fact]
    public void From_the_loading_scene_the_saved_level_loads_behind_the_fade_and_the_hero_reaches_its_first_stop()
    {
        // Saved progress counts from zero, so 2 means Level3, while the start event carries the
        // number 3.
        PlayerData.LastPlayedLevel = 2;
        SceneManager.LoadScene(GameSetup.FirstScene);
        RunUntil(() => SceneManager.GetActiveScene().name == GameSetup.MainScene, 30f, "the loading scene never handed over");

        var level = Levels.CurrentLevel;
        Assert.NotNull(level);
        Assert.Equal("Level3", level!.gameObject.name);
        // Checked in the frame the main scene takes over, before the overlay has had time to fade
        // and reveal the level.
        Assert.True(Ui._fade!.alpha > 0.9f, "the level is loaded behind the overlay");
        Assert.Equal(["level_start_3"], Progression.Select(e => e.Name));

        RunUntil(() => Ui._fade!.alpha == 0f, 3f, "the overlay never faded out");
        Assert.False(Ui._fade!.gameObject.activeSelf);

        RunUntil(AtStop, 20f, "the hero never stopped at a cover");
        var firstStop = level.GetComponentsInChildren<Controller.PlayerCover>().First(c => c.CoverStop);
        Assert.Same(firstStop, Hero.currentCover);
        // The walk stops in the frame it passes the cover: at most one frame's walk (5 units/s × 0.05 s) beyond it.
        float off = System.Numerics.Vector3.Distance(firstStop.transform.position, Hero.transform.position);
        // One frame's walk is 5 × 0.05 = 0.25 units; the extra 0.01 allows for rounding.
        Assert.True(off <= 0.26f, $"the hero stopped {off} from its cover");
    }
}

public class LoadoutTests : FlowTest
{
    /// <summary>
    /// Saved upgrade levels of the default spear (5, 5, 6, 6, 7 by level) and bow (3, 4, 4, 5, 6) and what the
    /// hero carries into the first level with them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 3)]
    [InlineData(2, 1, 6, 4)]
    [InlineData(4, 3, 7, 5)]
    [InlineData(3, 4, 6, 5)]
    public void The_hero_starts_a_level_with_the_ammunition_of_the_saved_upgrade_levels(int spearLevel, int bowLevel, int spears, int arrows)
    {
        // The levels index the ammunition by upgrade: spear 2 and bow 1 give the third spear
        // value, 6, and the second bow value, 4.
        WeaponData.SetWeaponsUpgradeIndex("MV-Spear-Default", spearLevel);
        WeaponData.SetWeaponsUpgradeIndex("MV-Bow-Default", bowLevel);
        StartMainGame();
        // The hero is armed some time after the start, so a positive spear count is awaited before
        // anything is compared.
        RunUntil(() => Hero.spearClipControl > 0, 5f, "the hero was never armed");
        Assert.Equal((spears, arrows), (Hero.spearClipControl, Hero.bowClipControl));
        // The weapon in hand at the start is the spear, so its clip must match the spear count and
        // not the arrows.
        Assert.Equal(spears, Gun.gun!.Clip);
        Assert.Equal((spears, arrows), (WeaponData.SpearAmmo, WeaponData.BowAmmo));
    }
}

/*
 * Damages one part of the game's surroundings at a time and checks what reaches the log and the
 * screen. A case about content calls CopyContent, overwrites a file in the copy and only then
 * starts the game or loads, so the damaged text is what gets read. Results come from FaultNotice,
 * which has a passing band and a full error page, and from Debug.Entries; the ExpectsLoggedError
 * attributes announce the errors a case provokes. The saving and social screen cases run on the
 * unchanged content.
 */
using Controller;
using Engine;
using Managers;
using Models;
using Platform;

namespace Game.Tests.Flow;

/// <summary>
/// The real main scene over a copy of the content folder with a file broken in it, and the faults the
/// game must survive on screen: a level that does not load, no level at all, a broken shop catalogue,
/// saving that stops, and the social screen over an open popup.
/// </summary>
public class ContentFaultTests : FlowTest
{
    /// <summary>
    /// Just a path at this point; CopyContent creates the folder. The GUID keeps cases and parallel
    /// runs out of each other's copies.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "arrowpath-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Copies the real content folder and points the game at the copy.</summary>
    string CopyContent()
    {
        var source = Engine.Content.Root;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder layout, so Config/LootBoxes.json lands in Config
            // below the copy and is found under the same name.
            var target = Path.Combine(content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Engine.Content.Root = content;
        return content;
    }

    public override void Dispose()
    {
        // The root is a static setting, so it is reset before the folder it points at is deleted.
        Engine.Content.Root = null!;
        // A case that never copied anything has no folder; the resulting
        // DirectoryNotFoundException is an IOException and is ignored here, as is a file still in
        // use.
        try { Directory.Delete(content, true); } catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use, and null until the main scene has been started.
    /// </summary>
    static FaultNotice Notice => EngineObject.FindObjectOfType<FaultNotice>()!;

    [ExpectsLoggedError("could not be loaded and is skipped")]
    [Fact]
    public void A_level_that_fails_to_load_is_skipped_with_a_notice_and_play_goes_on_with_the_next()
    {
        var dir = CopyContent();
        // The text is valid JSON but names an unknown component type, so the failure comes from
        // building the level, not from parsing it.
        File.WriteAllText(Path.Combine(dir, "LevelPrefabs", "Level1.json"), "{ \"name\": \"Level1\", \"components\": [ { \"type\": \"NoSuchThing\" } ] }");

        StartMainGame();
        Host.Step(2);

        Assert.Equal("Level2", Levels.CurrentLevel!.gameObject.name);
        // Levels are counted from 0 here, so skipping Level1 moves the stored progress to 1, which
        // stands for Level2.
        Assert.Equal(1, PlayerData.LastPlayedLevel);
        var error = Assert.Single(Debug.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"Level1\" could not be loaded and is skipped", error.Message);
        Assert.Contains("Level1.json", error.Message);   // the load error names the file
        Assert.Equal("Level1 could not be loaded and was skipped.", Notice.Current);
        Assert.False(Notice.ShowsErrorPage);
        // The band goes after its time, in real seconds.
        Seconds(FaultNotice.ShowSeconds + 0.5f);
        Assert.Null(Notice.Current);
    }

    [ExpectsLoggedError("could not be loaded and is skipped")]
    [ExpectsLoggedError("LevelManager: no level template for")]
    [Fact]
    public void When_no_level_loads_an_error_page_covers_the_screen_and_progress_is_kept()
    {
        var dir = CopyContent();
        foreach (var file in Directory.GetFiles(Path.Combine(dir, "LevelPrefabs"), "*.json"))
            File.WriteAllText(file, "{ broken");
        // A value other than 0 shows that the failed attempts neither advance the progress nor
        // reset it.
        PlayerData.LastPlayedLevel = 4;

        StartMainGame();
        Host.Step(2);

        Assert.Null(Levels.CurrentLevel);
        Assert.True(Notice.ShowsErrorPage);
        // The error page stands alone, without the band that reports a single skipped level.
        Assert.Null(Notice.Current);
        Assert.Equal(4, PlayerData.LastPlayedLevel);
        Assert.Contains(Debug.Entries, e => e.Message.Contains("not valid JSON"));
    }

    [ExpectsLoggedError("Config/ShopCatalogue.json could not be read")]
    [Fact]
    public void A_broken_shop_catalogue_falls_back_to_the_built_in_one_with_an_error()
    {
        var dir = CopyContent();
        var file = Path.Combine(dir, "Config", "ShopCatalogue.json");
        // The intact file is parsed before it is overwritten, to have something to compare with.
        // The built-in catalogue must therefore list the same ids in the same order as the shipped
        // file; changing just one of them fails this case.
        var good = ShopCatalogue.Parse(File.ReadAllText(file));
        File.WriteAllText(file, "{ \"entries\": [ { \"item\": null } ] }");

        var catalogue = ShopCatalogue.Current;

        Assert.Equal(good.entries.Select(e => e.item!.id), catalogue.entries.Select(e => e.item!.id));
        Assert.Equal(good.defaultBowId, catalogue.defaultBowId);
        var error = Assert.Single(Debug.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Config/ShopCatalogue.json could not be read: entry 0 has no item id", error.Message);
        Assert.Contains("built-in catalogue", error.Message);
    }

    [ExpectsLoggedError("Config/LootBoxes.json")]
    [Fact]
    public void A_null_loot_box_entry_is_named_and_left_out_and_a_mistyped_one_names_its_field()
    {
        var dir = CopyContent();
        var file = Path.Combine(dir, "Config", "LootBoxes.json");
        var text = File.ReadAllText(file);
        int count = LootBoxManager.LoadSchedule().Count;
        // The null goes in front, so it is reported as index 0, and the count of the remaining
        // boxes stays as it was.
        File.WriteAllText(file, text.Replace("\"lootBoxes\": [", "\"lootBoxes\": [ null,"));
        Assert.Equal(count, LootBoxManager.LoadSchedule().Count);
        Assert.Contains(Debug.Entries, e => e.Level == LogLevel.Error && e.Message == "Config/LootBoxes.json: lootBoxes[0] is null; that entry is left out.");

        // Built from the intact text again, so the null entry is gone. A wrong type fails the
        // whole read and gives an empty schedule, unlike a null entry, which costs only itself.
        File.WriteAllText(file, text.Replace("\"rewardedAt\": 3", "\"rewardedAt\": \"three\""));
        Assert.Empty(LootBoxManager.LoadSchedule());
        Assert.Contains(Debug.Entries, e => e.Message.StartsWith("Config/LootBoxes.json could not be read", StringComparison.Ordinal) && e.Message.Contains("$.lootBoxes[0].rewardedAt"));
    }

    [Theory]
    [InlineData("null", "is missing or null")]
    [InlineData("[]", "is empty")]
    [InlineData("[ null ]", "entry 0 of \"waypoints\" is null")]
    [InlineData("\"@WP0\"", "expected an array")]
    public void A_level_with_a_bad_waypoint_list_names_the_file_and_the_field(string value, string problem)
    {
        var dir = CopyContent();
        var file = Path.Combine(dir, "LevelPrefabs", "Level1.json");
        var text = File.ReadAllText(file);
        // Cuts from the key to the first closing bracket and puts the new value in between,
        // leaving the rest of the file as it was. This relies on the key being written with
        // exactly this spacing and on the list holding no nested array.
        int at = text.IndexOf("\"waypoints\": [", StringComparison.Ordinal);
        int end = text.IndexOf(']', at);
        File.WriteAllText(file, text[..at] + "\"waypoints\": " + value + text[(end + 1)..]);

        // Loading the template directly lets the exception reach the case; in the running game a
        // failed level is logged and skipped instead.
        var e = Assert.Throws<TemplateLoadException>(() => Resources.Load("LevelPrefabs/Level1"));
        Assert.Contains("Level1.json", e.Message);
        Assert.Contains(".waypoints", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void When_saving_stops_the_player_is_told_once_on_screen()
    {
        StartMainGame();
        Host.Step(2);
        Assert.Null(Notice.Current);
        // A folder where the save file goes: every save of this run fails.
        File.Delete(Path.Combine(DataDir, "prefs.json"));
        Directory.CreateDirectory(Path.Combine(DataDir, "prefs.json"));
        // The changed coin count gives the save something to write, and pausing the host triggers
        // it.
        PlayerData.Coin += 1;
        Host.Pause(true);
        Host.Pause(false);
        Host.Step();
        Assert.StartsWith("Progress is not being saved: ", Notice.Current);
        Seconds(FaultNotice.ShowSeconds + 0.5f);
        // A second failed save, made after the band has gone, so a repeated notice would be
        // visible.
        PlayerData.Coin += 1;
        Host.Pause(true);
        Host.Pause(false);
        Host.Step(2);
        Assert.Null(Notice.Current);   // said once a run
        Assert.Equal(1, Debug.Count("PlayerPrefs: could not save"));
    }

    [Fact]
    public void The_social_screen_closing_over_an_open_popup_keeps_the_game_stopped()
    {
        StartMainGame();
        Host.Step(2);
        new GameObject("Social").AddComponent<FacebookInit_example>();
        Host.Step();
        Game.Paused.Value = true;   // a popup is open
        // False means the game is hidden behind the social screen and true that it is shown again.
        // With the popup open both must leave the time at 0; once Paused is cleared, the same pair
        // must end at 1.
        SocialSdk.RaiseHideUnity(false);
        Assert.Equal(0f, Time.timeScale);
        SocialSdk.RaiseHideUnity(true);
        Assert.Equal(0f, Time.timeScale);
        Game.Paused.Value = false;
        SocialSdk.RaiseHideUnity(false);
        SocialSdk.RaiseHideUnity(true);
        Assert.Equal(1f, Time.timeScale);
    }
}

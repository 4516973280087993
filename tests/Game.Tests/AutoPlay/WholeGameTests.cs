using System.Text.Json;
using Engine;
using Game.Desktop;
using Game.Diagnostics;
using Managers;
using Models;

namespace Game.Tests.AutoPlay;

/// <summary>
/// One run of the test-only autoplay from a fresh data folder on a headless host, as `--autoplay --headless`
/// runs it: the bot plays every level and a pass of the loop through the pointer, with the shop, the
/// minigames, the duel and every meta screen between levels, the wall clock moved on a day after each win.
/// What each screen paid is the change of the currencies while the bot was on it.
/// </summary>
public sealed class WholeGameRun : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "arrowpath-whole-" + Guid.NewGuid().ToString("N"));
    public readonly List<(string level, bool success)> Ends = new();
    /// <summary>Per phase, the coins, energy, base resource and keys gained (negative: spent) while the bot was on it.</summary>
    public readonly Dictionary<string, (long coin, long energy, long @base, long keys)> Paid = new();
    public readonly List<string> Phases = new();
    public List<AnalyticsEvent> Sent = new();
    public List<LogEntry> Log = new();
    public bool Quit;
    public AutoPlayer Bot = null!;
    public int Levels;
    public (int coin, int energy, int @base, int keys, int won) End;
    public Dictionary<string, JsonElement> Saved = new();
    public string[] AnalyticsLines = [];
    public string DailyDays = "", RankRewarded = "";
    public int BaseBuild, MissionId;
    public List<(string id, bool pick)> Warehouses = new();

    public WholeGameRun()
    {
        Directory.CreateDirectory(DataDir);
        using var host = new GameHost(new GameHostOptions { DataDir = DataDir, FrameSeconds = 0.05f, ExtraModules = [new AutoPlayRun(null, null)] });
        GameSetup.Register();
        SceneManager.LoadScene(GameSetup.FirstScene);
        Action<LevelFinishedArgs> onEnd = e => Ends.Add((LevelManager.Existing?.CurrentLevel?.gameObject.name ?? "", e.success));
        LevelManager.LevelCompleted += onEnd;
        var last = Wallet();
        string phase = "";
        void Book(string next)
        {
            var now = Wallet();
            var was = Paid.GetValueOrDefault(phase);
            Paid[phase] = (was.coin + now.coin - last.coin, was.energy + now.energy - last.energy, was.@base + now.@base - last.@base, was.keys + now.keys - last.keys);
            last = now;
            phase = next;
            Phases.Add(next);
        }
        // Ninety minutes of game at most: a stuck bot ends the run instead of hanging the suite.
        for (int frame = 0; frame < 108_000 && !host.QuitRequested; frame++)
        {
            host.Step();
            if (Bot is null && UnityBot() is { } bot)
            {
                Bot = bot;
                bot.PhaseChanged += Book;
            }
        }
        Book("end");
        Quit = host.QuitRequested;
        Levels = LevelManager.Existing is { } l ? l.levelNameList.Count + l.loopedLevelNameList.Count : 0;
        End = (PlayerData.Coin, PlayerData.Energy, PlayerData.Base, PlayerData.Bagount, PlayerData.LastPlayedLevel);
        RankRewarded = PlayerData.RankRewardedIDs;
        BaseBuild = BaseData.CurrentBaseBuild;
        MissionId = PlayerData.ProgressBarListId;
        Warehouses = WarehouseManager.Existing?.allWarehouses.Select(w => (w.warehouseID, w.pick)).ToList() ?? new();
        LevelManager.LevelCompleted -= onEnd;
        host.Quit();
        Sent = Analytics.Sent.ToList();
        Log = Debug.Entries.ToList();
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json"))))
            foreach (var p in prefs.RootElement.EnumerateObject()) Saved[p.Name] = p.Value.Clone();
        AnalyticsLines = File.ReadAllLines(Path.Combine(DataDir, "analytics.jsonl"));
    }

    static AutoPlayer? UnityBot() => EngineObject.FindObjectOfType<AutoPlayer>();

    static (int coin, int energy, int @base, int keys) Wallet() => (PlayerData.Coin, PlayerData.Energy, PlayerData.Base, PlayerData.Bagount);

    /// <summary>The saved value of <paramref name="key"/> as the store writes it ({"t": type, "v": value}).</summary>
    public JsonElement SavedValue(string key) => Saved[key].GetProperty("v");

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

public class WholeGameTests(WholeGameRun run) : IClassFixture<WholeGameRun>
{
    (long coin, long energy, long @base, long keys) Paid(string phase) => run.Paid.GetValueOrDefault(phase);

    [Fact]
    public void The_bot_wins_every_level_and_a_pass_of_the_loop_then_the_run_quits_by_itself_without_an_error()
    {
        Assert.True(run.Quit, $"the run never ended by itself (won {run.End.won} of {run.Levels}, last phases: {string.Join(", ", run.Phases.TakeLast(12))})");
        Assert.Equal(run.Levels, run.End.won);
        Assert.Equal(run.Levels, run.Ends.Count(e => e.success));
        // Only the level left through the settings' main menu was played twice; none was lost.
        Assert.DoesNotContain(run.Ends, e => !e.success);
        Assert.DoesNotContain(run.Log, e => e.Level == LogLevel.Error);
        Assert.Contains(run.Log, e => e.Message.StartsWith("autoplay: the whole game played", StringComparison.Ordinal));
        Assert.Equal(run.End.won, run.SavedValue("LastPlayedLevel").GetInt32());
    }

    [Fact]
    public void Every_screen_paid_what_it_offers_and_the_saved_profile_holds_the_totals()
    {
        // The levels pay at the victory screen; the multiplier bar was stopped after every fifth level.
        Assert.Equal(run.Levels / 5, run.Bot.BarsStopped);
        // The shop took coins for upgrades and weapons.
        Assert.True(Paid(AutoPlayer.Shop).coin < 0, $"the shop took no coins: {Paid(AutoPlayer.Shop)}");
        Assert.Contains(run.Sent, e => e.Name.StartsWith("ShopItemUpgrade:", StringComparison.Ordinal));
        // The treasure's deals were played with the keys the crates and ranks gave.
        Assert.True(run.Bot.ChestsOpened >= 3 && run.Bot.ChestsOpened % 3 == 0, $"chests {run.Bot.ChestsOpened}");
        var treasure = Paid(AutoPlayer.Treasure);
        Assert.True(treasure.keys < 0 && treasure.coin + treasure.energy + treasure.@base > 0, $"treasure {treasure}");
        // The duel took its energy fee; a win paid the prize of 1000 coins.
        var duel = Paid(AutoPlayer.Duel);
        Assert.NotNull(run.Bot.LastDuelWon);
        if (run.Bot.LastDuelWon == true) Assert.True(duel.coin >= 1000, $"duel {duel}");
        Assert.True(duel.energy <= -75, $"duel {duel}");
        // The league's first rank (150 coins) and the second (3 keys), the only ones reached without league points.
        Assert.Equal(["1", "2"], run.RankRewarded.Split(',').Order());
        Assert.Equal((150L, 3L), (Paid(AutoPlayer.Rank).coin, Paid(AutoPlayer.Rank).keys));
        // Building spent base resource; each finished building's warehouse was collected once it had filled (the
        // last building may have been finished too late in the run for that).
        Assert.True(run.BaseBuild > 2, "fewer than two buildings were finished");
        Assert.True(Paid(AutoPlayer.Base).@base < 0, $"base {Paid(AutoPlayer.Base)}");
        Assert.All(run.Warehouses.Take(run.BaseBuild - 2), w => Assert.True(w.pick, $"{w.id} was never collected"));
        Assert.Contains(run.Sent, e => e.Name.StartsWith("BaseBuildingEarn :", StringComparison.Ordinal));
        // The mission book paid its claims and moved its chain on.
        Assert.True(run.Bot.MissionClaims >= 1 && run.MissionId >= run.Bot.MissionClaims, $"claims {run.Bot.MissionClaims}, chain at {run.MissionId}");
        var book = Paid(AutoPlayer.Book);
        Assert.True(book.coin + book.energy + book.@base > 0, $"book {book}");
        // The saved profile holds what was in hand at the end.
        Assert.Equal(run.End.coin, run.SavedValue("Coin").GetInt32());
        Assert.Equal(run.End.energy, run.SavedValue("Energy").GetInt32());
        Assert.Equal(run.End.@base, run.SavedValue("Base").GetInt32());
        Assert.Equal(run.End.keys, run.SavedValue("Bagount").GetInt32());
    }

    [Fact]
    public void The_daily_reward_was_taken_on_each_day_the_clock_moved_to_and_the_settings_changed_nothing_in_the_end()
    {
        // The clock moved a day after every win but the last, which ends the run.
        Assert.Equal(run.Levels - 1, run.Bot.DaysMoved);
        var daily = Paid(AutoPlayer.Daily);
        Assert.True(run.Bot.DailyVisits >= run.Levels - 2, $"daily visits {run.Bot.DailyVisits}");
        Assert.True(daily.coin + daily.energy + daily.@base + daily.keys > 0, $"daily {daily}");
        Assert.True(run.SavedValue("IsTodayRewardTaken").GetInt32() == 1, "the last day's reward was not taken");
        // Every switch was flipped off and on again: the saved settings are as a fresh profile's.
        Assert.Equal(2, run.Bot.SettingsVisits);
        Assert.Contains(run.Sent, e => e.Name == "OpenMainMenuAtSettings :Level_3");
        Assert.Equal(1, run.SavedValue("VbrtnPreference").GetInt32());
    }

    [Fact]
    public void Every_mode_left_its_analytics_events_in_the_data_folder()
    {
        var names = run.AnalyticsLines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
        Assert.Equal(run.Sent.Count, names.Count);
        string[] modes = ["level_start_", "level_complete_", "ShopItemUpgrade:", "TreasureEarn :", "PVP:Enter:", "PVP:Exit:",
            "BaseBuildingEarn :", "BookMissionEarn :", "OpenMainMenuAtSettings :"];
        Assert.All(modes, m => Assert.Contains(names, n => n.StartsWith(m, StringComparison.Ordinal)));
        Assert.Equal(run.Levels, names.Count(n => n.StartsWith("level_complete_", StringComparison.Ordinal)));
    }
}

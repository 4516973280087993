/*
 * Sends analytics events through a live GameHost and checks the three places they end up: the Sent
 * list, the debug log and a file of JSON lines in the host's data folder. The host is created
 * before the first event because its DataDir decides where the file goes. The second test makes
 * that folder impossible to create and expects the in-memory list to go on working.
 */
using System.Text.Json;

namespace Engine.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Events_are_kept_logged_and_appended_to_the_data_folder_as_json_lines()
    {
        var dir = Directory.CreateTempSubdirectory("arrowpath-analytics").FullName;
        using var host = new GameHost(new GameHostOptions { DataDir = dir });
        Analytics.Initialize();
        Analytics.NewProgressionEvent(ProgressionStatus.Fail, "level_fail_3", " Why_Out Of Arrow");
        Analytics.NewDesignEvent("TreasureEarn :Level_3", 40);

        Assert.Equal(2, Analytics.Sent.Count);
        // This compares whole messages, so the log line must have a single space before the
        // detail, while the JSON below keeps the detail's leading space as it was passed in.
        Assert.Contains("Analytics: Fail level_fail_3 Why_Out Of Arrow", Debug.Entries.Select(e => e.Message));
        // The file is read while the host is still running, so events must have reached the disk
        // by the time the calls return, without waiting for a shutdown.
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_fail_3", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(" Why_Out Of Arrow", first.RootElement.GetProperty("detail").GetString());
        Assert.Equal("Fail", first.RootElement.GetProperty("status").GetString());
    }

    [Fact]
    public void An_unwritable_data_folder_is_reported_once_and_events_still_count()
    {
        var file = Path.GetTempFileName(); // a file where a folder should be: nothing can be created under it
        using var host = new GameHost(new GameHostOptions { DataDir = Path.Combine(file, "sub") });
        Analytics.NewDesignEvent("a");
        Analytics.NewDesignEvent("b");
        // Both events are counted although neither could be written, and the second failure adds
        // no further warning to the log.
        Assert.Equal(2, Analytics.Sent.Count);
        Assert.Equal(1, Debug.Count("Analytics: cannot write"));
    }
}

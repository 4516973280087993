/*
 * Works through the static PlayerPrefs, which follows the GameHost that is currently open, so
 * disposing one host and opening another on the same folder plays the part of a restart. A test
 * that plants something at the save path disposes its host first, because the store is read when a
 * host starts. Values then go through the setters, get written by Save, the timer, a pause, a loss
 * of focus or Quit, and are read back after the next Start. Problems are checked through the Debug
 * log, the IsDirty flag and the files left in the folder.
 */
using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>The preference store on real files: round trips, bad files, unwritable folders, timed saves, and a kill mid-save.</summary>
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the GUID gives each case a
    /// folder that no other one touches.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "arrowpath-prefs-" + Guid.NewGuid().ToString("N"));
    GameHost host;

    public PlayerPrefsTests() => host = Start();

    GameHost Start(float frameSeconds = 1f / 60f)
    {
        // On the first call from the constructor the field is still null. Tests that have already
        // disposed their host also come through here, so GameHost.Dispose must bear being called
        // twice.
        host?.Dispose();
        return host = new GameHost(new GameHostOptions { DataDir = dir, FrameSeconds = frameSeconds });
    }

    /// <summary>
    /// The trailing underscore keeps the name apart from System.IO.File, which the tests call as
    /// File.
    /// </summary>
    string File_ => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        host.Dispose();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so that case passes quietly too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_restart_and_reads_of_the_wrong_kind_give_the_default()
    {
        PlayerPrefs.SetInt("Coins", 120);
        PlayerPrefs.SetFloat("Volume", 0.25f);
        PlayerPrefs.SetString("Name", "Çağrı \"quoted\"\n");
        PlayerPrefs.SetInt("Gone", 1);
        PlayerPrefs.DeleteKey("Gone");
        // JSON has no number for NaN, so this value cannot make the round trip; after the restart
        // the read gives the default of 0 and the other keys are unharmed.
        PlayerPrefs.SetFloat("Broken", float.NaN);
        PlayerPrefs.Save();
        Assert.False(PlayerPrefs.IsDirty);

        Start();
        Assert.Equal(120, PlayerPrefs.GetInt("Coins"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("Volume"));
        Assert.Equal("Çağrı \"quoted\"\n", PlayerPrefs.GetString("Name"));
        Assert.False(PlayerPrefs.HasKey("Gone"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("Broken"));
        // Wrong kinds and missing keys give the caller's default.
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("Coins", 1.5f));
        Assert.Equal("none", PlayerPrefs.GetString("Coins", "none"));
        Assert.Equal(7, PlayerPrefs.GetInt("Volume", 7));
        Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        // Reading Coins as the wrong kind, three lines up, neither converts nor removes it: 120 is
        // not handed out as 120.0, and the key is still there.
        Assert.True(PlayerPrefs.HasKey("Coins"));
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        // The restart shows that the emptied store itself was written; otherwise the old keys
        // would come back from the file.
        Start();
        Assert.Empty(PlayerPrefs.Keys);
    }

    /// <summary>
    /// The first column is a label for the test output, the second the whole content of the file.
    /// An empty file counts as bad, not as a fresh start, and the last two are valid JSON whose top
    /// level is not an object.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "corrupt", "{ \"Coins\": { \"t\": \"i\", \"v\": 5 " },
        { "empty", "" },
        { "binary", "\u0001\u0002\u00ff\u0000" },
        { "an array", "[1, 2, 3]" },
        { "a text", "\"Coins\"" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_and_the_game_starts_from_defaults(string what, string content)
    {
        host.Dispose();
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, content);
        Start();
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.Empty(PlayerPrefs.Keys);
        // One message covers the whole file, however much of it is unreadable.
        Assert.Equal(1, Debug.Count("PlayerPrefs: "));
        Assert.True(Debug.Contains("could not be read"), what);
        // The bad text must survive unchanged under a new name and the save path must be free, so
        // that the next save cannot overwrite what a player might want to recover.
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(File_));
        // The game goes on and saves a good file again.
        PlayerPrefs.SetInt("Coins", 3);
        // Quit writes the changed value without a call to Save, so this also shows that the store
        // is usable again after a bad start.
        host.Quit();
        Start();
        Assert.Equal(3, PlayerPrefs.GetInt("Coins"));
    }

    /// <summary>One bad entry beside good ones, and the words its warning must hold.</summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "a bare value", "\"Coins\": 5", "no type and value" },
        { "a text for an int", "\"Coins\": { \"t\": \"i\", \"v\": \"many\" }", "a text where a whole number belongs" },
        { "an int too large", "\"Coins\": { \"t\": \"i\", \"v\": 1e12 }", "out of the range" },
        { "a fraction for an int", "\"Coins\": { \"t\": \"i\", \"v\": 2.5 }", "out of the range" },
        { "a float too large", "\"Coins\": { \"t\": \"f\", \"v\": 1e300 }", "out of the range" },
        { "a list for a text", "\"Coins\": { \"t\": \"s\", \"v\": [1] }", "a list where a text belongs" },
        { "an unknown kind", "\"Coins\": { \"t\": \"q\", \"v\": 1 }", "unknown type tag \"q\"" },
        { "a number for the kind", "\"Coins\": { \"t\": 1, \"v\": 1 }", "type tag that is not a text" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_drops_that_key_alone_with_a_warning_naming_it(string what, string badEntry, string why)
    {
        host.Dispose();
        Directory.CreateDirectory(dir);
        // The bad entry stands between two good ones, so the test fails both if reading stops at
        // the bad entry and if it throws away what came before it.
        var content = "{ \"Level\": { \"t\": \"i\", \"v\": 7 }, " + badEntry + ", \"Name\": { \"t\": \"s\", \"v\": \"Ada\" } }";
        File.WriteAllText(File_, content);
        Start();
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.False(PlayerPrefs.HasKey("Coins"));
        Assert.Equal(7, PlayerPrefs.GetInt("Level"));
        Assert.Equal("Ada", PlayerPrefs.GetString("Name"));
        var warning = Assert.Single(Debug.Entries, e => e.Message.StartsWith("PlayerPrefs: ", StringComparison.Ordinal));
        Assert.Contains("\"Coins\"", warning.Message);
        Assert.True(warning.Message.Contains(why, StringComparison.Ordinal), what + ": " + warning.Message);
        // The original text is kept whole beside the store, and the next save leaves the bad entry out.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"))));
        host.Quit();
        Start();
        Assert.Equal(7, PlayerPrefs.GetInt("Level"));
        // The entry list starts afresh with a new host, so a clean log here means that the
        // rewritten file no longer holds the bad entry.
        Assert.DoesNotContain(Debug.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_byte_order_mark_before_the_file_or_a_key_is_read_past()
    {
        host.Dispose();
        Directory.CreateDirectory(dir);
        // Two marks are planted: the encoder puts one before the file as the bytes EF BB BF, and
        // the other is the first character inside the key's quotes. The value must still be found
        // under plain "Coins".
        File.WriteAllText(File_, "{ \"\uFEFFCoins\": { \"t\": \"i\", \"v\": 12 } }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // This guards the setup: without the leading EF byte the test would pass without trying
        // the first mark.
        Assert.Equal(0xEF, File.ReadAllBytes(File_)[0]);
        Start();
        Assert.Equal(12, PlayerPrefs.GetInt("Coins"));
        Assert.DoesNotContain(Debug.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("device")]
    public void Something_other_than_a_file_at_the_save_path_is_refused_at_once_and_never_written(string what)
    {
        host.Dispose();
        Directory.CreateDirectory(dir);
        // Each case puts a different kind of thing where the file belongs. The device is reached
        // through a symbolic link, and reading /dev/zero would never come to an end. The mkfifo
        // command and the device path need a Unix system.
        switch (what)
        {
            case "fifo": { using var p = Process.Start("mkfifo", [File_]); p.WaitForExit(); break; }
            case "folder": Directory.CreateDirectory(File_); break;
            default: File.CreateSymbolicLink(File_, "/dev/zero"); break;
        }
        Start();   // reading a FIFO would block here until a writer came
        Assert.Contains(Debug.Entries, e => e.Message.Contains(what == "folder" ? "a directory" : what == "fifo" ? "a FIFO" : "a device"));
        // The problem is known from the start, before anything has been changed or saved.
        Assert.NotNull(PlayerPrefs.SaveProblem);
        PlayerPrefs.SetInt("Coins", 4);
        host.Quit();
        Assert.True(Debug.Contains("preferences not saved"));
        // The thing at the path must be the same after Quit. For the device that is the link
        // itself, although the log message above names what the link leads to.
        Assert.Equal(what == "folder" ? FileKind.Directory : what == "fifo" ? FileKind.Fifo : FileKind.SymbolicLink, SafeFiles.KindOf(File_));
        // No temporary or set-aside name may appear either, since moving a folder or a FIFO out of
        // the way would also be a change to something that is not the store's.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(dir), f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_leftover_temp_file_is_removed_at_start_and_a_linked_temp_is_never_written_through()
    {
        host.Dispose();
        Directory.CreateDirectory(dir);
        var outside = Path.Combine(dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        // Half a JSON text under the temporary name is what a save cut off before its final step
        // leaves behind.
        File.WriteAllText(File_ + ".tmp", "{ \"half");
        Start();
        Assert.False(File.Exists(File_ + ".tmp"));
        Assert.True(Debug.Contains("removed prefs.json.tmp left by an interrupted save"));
        // A link planted at the temporary name during the run is replaced, not followed.
        File.CreateSymbolicLink(File_ + ".tmp", outside);
        PlayerPrefs.SetInt("Coins", 1);
        PlayerPrefs.Save();
        // Writing through the link would have replaced this text. The restart below then shows
        // that the value did reach prefs.json.
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(1, PlayerPrefs.GetInt("Coins"));
        Start();
        Assert.Equal(1, PlayerPrefs.GetInt("Coins"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_and_says_so_once()
    {
        host.Dispose();
        // A path below a regular file can never be written, even by root.
        Directory.CreateDirectory(dir);
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // The host is built directly because Start would use the ordinary folder, which can be
        // written.
        host = new GameHost(new GameHostOptions { DataDir = Path.Combine(blocker, "data") });
        Assert.True(Debug.Contains("cannot create the data folder"));
        PlayerPrefs.SetInt("Coins", 9);
        PlayerPrefs.Save();
        PlayerPrefs.Save();
        // Pausing is the third attempt to save after the two calls above, yet the log must hold
        // one warning for all three. The store stays dirty, so a later attempt would still try to
        // write the value.
        host.Pause(true);
        Assert.Equal(9, PlayerPrefs.GetInt("Coins"));
        Assert.True(PlayerPrefs.IsDirty);
        Assert.Equal(1, Debug.Count("PlayerPrefs: could not save"));
        // Quitting is the last chance to save, so the loss is reported once more in words of its
        // own.
        host.Quit();
        Assert.True(Debug.Contains("preferences not saved"));
    }

    [Fact]
    public void Changes_are_saved_by_the_timer_on_real_time_and_on_pause_focus_and_quit()
    {
        // Half a second is exact in binary, so ten frames add up to exactly 5 s and the boundary
        // between the ninth and the tenth can be tested without rounding trouble.
        Start(frameSeconds: 0.5f);
        Time.timeScale = 0f; // the timer counts real time
        PlayerPrefs.SetInt("Coins", 1);
        Assert.True(PlayerPrefs.IsDirty);
        host.Step(9); // 4.5 s
        Assert.False(File.Exists(File_));
        host.Step(); // 5 s
        Assert.True(File.Exists(File_));
        Assert.False(PlayerPrefs.IsDirty);
        // The next timed save is five seconds after this one.
        PlayerPrefs.SetInt("Coins", 2);
        host.Step(9);
        Assert.True(PlayerPrefs.IsDirty);
        host.Step();
        Assert.False(PlayerPrefs.IsDirty);

        // Each trigger gets a new value first, because a store that is not dirty would pass the
        // check whether or not the trigger saved. The value 5 from the last one is read back after
        // the restart.
        PlayerPrefs.SetInt("Coins", 3);
        host.Pause(true);
        Assert.False(PlayerPrefs.IsDirty);
        host.Pause(false);
        PlayerPrefs.SetInt("Coins", 4);
        host.Focus(false);
        Assert.False(PlayerPrefs.IsDirty);
        PlayerPrefs.SetInt("Coins", 5);
        host.Quit();
        Assert.False(PlayerPrefs.IsDirty);
        Start();
        Assert.Equal(5, PlayerPrefs.GetInt("Coins"));
    }

    [Fact]
    public void A_kill_in_the_middle_of_saving_leaves_the_old_or_the_new_file_never_a_broken_one()
    {
        host.Dispose();
        // The test assembly has its own Main, so the child process runs this same file with the
        // save-loop argument.
        var assembly = typeof(Program).Assembly.Location;
        // The child announces each round just before saving it; killing on that line hits the save.
        foreach (int stopAfter in new[] { 1, 2, 3, 5, 8, 13, 21, 34, 55, 89 })
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(assembly);
            psi.ArgumentList.Add("save-loop");
            psi.ArgumentList.Add(dir);
            using var child = Process.Start(psi)!;
            // The count is compared before the next read, so the loop leaves on the wanted round
            // without waiting for another line. A null line means that the child's output has
            // ended, which the check below turns into a failure with its error text.
            int reported = 0;
            string? line;
            while (reported < stopAfter && (line = child.StandardOutput.ReadLine()) is not null) reported = int.Parse(line);
            if (reported < stopAfter) Assert.Fail("the child stopped early: " + child.StandardError.ReadToEnd());
            child.Kill(); // SIGKILL: no handler, no flush
            child.WaitForExit();

            host = new GameHost(new GameHostOptions { DataDir = dir });
            Assert.False(Debug.Contains("could not be read"), $"after {stopAfter} rounds the file was broken");
            // The round before (old file) or the round being saved (new file); nothing in between.
            int round = PlayerPrefs.GetInt("round");
            // With stopAfter 5, round 4 was saved in full and round 5 was announced, so the file
            // holds 4 or 5. For stopAfter 1 the earlier state is no file at all, which reads as
            // round 0.
            Assert.InRange(round, stopAfter - 1, stopAfter);
            // Each round writes its own number and letter into all the keys, so a file mixed from
            // two rounds would show up as a value that does not fit its round.
            if (round == 0) Assert.Empty(PlayerPrefs.Keys);
            else for (int k = 0; k < Program.Keys; k++) Assert.Equal(Program.ValueFor(round, k), PlayerPrefs.GetString("k" + k));
            Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
            // The host is closed before the next child starts saving into the same folder.
            host.Dispose();
        }
    }
}

/*
 * Starts the built game as a child process on a throwaway data folder that already holds a fault,
 * then judges it by exit code, standard error and the files left behind. Most faults are rows of
 * one table: the theory looks a row up by name, lets it plant its fault, runs the game through
 * DesktopProgram.Run and hands folder and result to the row's check. Bad flags have a table of
 * their own. Signals and the second copy need a game that stays alive, which RunningGame provides.
 * The disk-full, mount point and permission tests need root and return early without it. Test
 * folders are unique and are removed in a finally block.
 */
using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// The real executable, headless, against a table of faults planted in a fresh data folder of real files:
/// bad saves, FIFOs, links, leftovers, a damaged encrypted store, broken content, bad flags, a second copy,
/// termination signals, a full disk and a save it may not read. Each run must end with a clear message,
/// the expected exit code, and nothing saved lost.
/// </summary>
public sealed class FaultInjectionTests
{
    /// <summary>One planted fault: what to put in the folder, the flags, the exit code, and what must hold after.</summary>
    sealed record Case(Action<string> Arrange, string[] Args, int Exit, Action<string, DesktopProgram.Result> Check, bool WithContentCopy = false,
        string[]? ExpectedErrors = null);

    /// <summary>
    /// A bare JSON member without its outer braces, so a case can wrap it alone or put further
    /// members beside it.
    /// </summary>
    const string Good = "\"LastPlayedLevel\": { \"t\": \"i\", \"v\": 3 }";
    /// <summary>
    /// The log check in the JIT record case spells out "Quit after 60 frames", so the frame count
    /// here and that text must change together.
    /// </summary>
    static readonly string[] ShortRun = ["--headless", "--frames", "60"];
    static readonly string[] MainGameRun = ["--headless", "--frames", "30", "--scene", "MainGame"];

    /// <summary>
    /// These four names must match what the game itself uses in its data folder; with a wrong one a
    /// fault would be planted where the game never looks.
    /// </summary>
    static string Prefs(string dir) => Path.Combine(dir, "prefs.json");
    static string Log(string dir) => Path.Combine(dir, "arrowpath.log");
    static string Store(string dir) => Path.Combine(dir, "AppSettings.keppel");
    static string JitRecord(string dir) => Path.Combine(dir, "arrowpath.jitprofile");

    /// <summary>
    /// Keyed by the name that becomes the test's argument, since delegates and arrays make poor
    /// theory data. Arrange gets the folder before the game starts; Check runs only once the exit
    /// code has matched. A row without ExpectedErrors also demands that no line of standard error
    /// begins with "Error: ", because DesktopProgram.Run fails the test on one.
    /// </summary>
    static readonly Dictionary<string, Case> cases = new()
    {
        ["one bad value beside good ones"] = new(
            dir => File.WriteAllText(Prefs(dir), "{ " + Good + ", \"Coin\": { \"t\": \"i\", \"v\": \"lots\" } }"),
            MainGameRun, 0, (dir, r) =>
            {
                // The entry is tagged "i" but holds the string "lots", so only this value is
                // refused; the level beside it must still be in the save after the run.
                Assert.Contains("\"Coin\" in prefs.json holds a text where a whole number belongs", r.Errors);
                Assert.Contains("\"LastPlayedLevel\": {", File.ReadAllText(Prefs(dir)));
                Assert.Contains("\"v\": 3", File.ReadAllText(Prefs(dir)));
                // The refused text must survive in a copy set aside. Assert.Single fails on no
                // copy and also on two.
                Assert.Contains("\"lots\"", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"))));
            }),
        ["a byte-order mark before the save"] = new(
            dir => File.WriteAllText(Prefs(dir), "{ " + Good + " }", new UTF8Encoding(true)),
            MainGameRun, 0, (dir, r) =>
            {
                // UTF8Encoding(true) makes WriteAllText put the bytes EF BB BF before the opening
                // brace. Any message with this prefix would mean the save was not simply accepted.
                Assert.DoesNotContain("PlayerPrefs: ", r.Errors);
                Assert.Contains("\"v\": 3", File.ReadAllText(Prefs(dir)));
            }),
        ["a negative purse and a level index below zero"] = new(
            dir => File.WriteAllText(Prefs(dir), "{ \"Coin\": { \"t\": \"i\", \"v\": -500 }, \"LastPlayedLevel\": { \"t\": \"i\", \"v\": -4 } }"),
            MainGameRun, 0, (dir, r) =>
            {
                // The text stops after "0..", so the upper limit can change without breaking this
                // check.
                Assert.Contains("PlayerData: the saved \"Coin\" was -500, outside 0..", r.Errors);
                Assert.Contains("PlayerData: the saved \"LastPlayedLevel\" was -4", r.Errors);
            }),
        ["a FIFO as the save"] = new(dir => MakeFifo(Prefs(dir)), ShortRun, 0, (dir, r) =>
            {
                // Opening a FIFO to read normally blocks until a writer appears, so a game that
                // opened it blindly would hang and end in Run's timeout instead of this message.
                Assert.Contains("prefs.json is a FIFO, not a file", r.Errors);
                Assert.Contains("preferences not saved", r.Errors);
                // Still a FIFO means that saving did not rename a new file over it.
                Assert.Equal("fifo", Kind(Prefs(dir)));
            }),
        ["a folder as the save"] = new(dir => Directory.CreateDirectory(Prefs(dir)), ShortRun, 0, (dir, r) =>
            {
                Assert.Contains("prefs.json is a directory, not a file", r.Errors);
                Assert.True(Directory.Exists(Prefs(dir)));
            }),
        ["a temporary file left by a killed save"] = new(
            dir => { File.WriteAllText(Prefs(dir), "{ " + Good + " }"); File.WriteAllText(Prefs(dir) + ".tmp", "{ \"half"); },
            ShortRun, 0, (dir, r) =>
            {
                // The leftover holds cut-off JSON. It must be dropped, not taken for the newer
                // save, so the value 3 has to come from prefs.json.
                Assert.Contains("removed prefs.json.tmp left by an interrupted save", r.Errors);
                Assert.False(File.Exists(Prefs(dir) + ".tmp"));
                Assert.Contains("\"v\": 3", File.ReadAllText(Prefs(dir)));
            }),
        ["the log a link to another file"] = new(
            dir => { File.WriteAllText(Path.Combine(dir, "victim.txt"), "mine"); File.CreateSymbolicLink(Log(dir), Path.Combine(dir, "victim.txt")); },
            ShortRun, 0, (dir, r) =>
            {
                // An unchanged victim shows that nothing was written through the link. Kind looks
                // at the link itself, so "file" below means the link was replaced by a real log.
                Assert.Equal("mine", File.ReadAllText(Path.Combine(dir, "victim.txt")));
                Assert.Equal("file", Kind(Log(dir)));
                Assert.Contains("Quit after", File.ReadAllText(Log(dir)));
                Assert.Contains("was a symbolic link", r.Errors);
            }),
        ["the start-up's JIT record a link to another file, then damaged"] = new(
            dir => { File.WriteAllText(Path.Combine(dir, "victim.txt"), "mine"); File.CreateSymbolicLink(JitRecord(dir), Path.Combine(dir, "victim.txt")); },
            ShortRun, 0, (dir, r) =>
            {
                Assert.Equal("mine", File.ReadAllText(Path.Combine(dir, "victim.txt")));
                Assert.Equal("file", Kind(JitRecord(dir)));
                // A record that is not one costs only the speed it would have given: the next start runs as usual.
                File.WriteAllBytes(JitRecord(dir), Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray());
                // A table row gets one run, so the second start is made here on the same folder.
                // The planted bytes are i * 37 cut to eight bits: 0, 37, 74 and so on, with i = 7
                // giving 259 - 256 = 3.
                var again = DesktopProgram.Run([.. ShortRun, "--data-dir", dir], timeoutSeconds: 90);
                Assert.Equal(0, again.ExitCode);
                // Each start moves the earlier log to ".1", as the previous-log case checks, so
                // this line comes from the second run.
                Assert.Contains("Quit after 60 frames", File.ReadAllText(Log(dir)));
                Assert.Equal("file", Kind(JitRecord(dir)));
            }),
        ["a FIFO as the log"] = new(dir => MakeFifo(Log(dir)), ShortRun, 0, (dir, r) =>
            {
                Assert.Contains("arrowpath.log is a FIFO, not a log file", r.Errors);
                Assert.Equal("fifo", Kind(Log(dir)));
            }),
        ["the previous run's log"] = new(dir => File.WriteAllText(Log(dir), "the run before"), ShortRun, 0, (dir, r) =>
            {
                // The old text has to move whole to ".1" and the new run has to write a log of its
                // own; appending to the old one would fail here.
                Assert.Equal("the run before", File.ReadAllText(Log(dir) + ".1"));
                Assert.Contains("Quit after", File.ReadAllText(Log(dir)));
            }),
        ["a FIFO as the analytics file"] = new(dir => MakeFifo(Path.Combine(dir, "analytics.jsonl")), MainGameRun, 0, (dir, r) =>
            {
                Assert.Contains("analytics.jsonl is a FIFO, not a file; analytics are not written to it", r.Errors);
                Assert.Equal("fifo", Kind(Path.Combine(dir, "analytics.jsonl")));
            }),
        ["a FIFO as the pass phrase setting"] = new(dir => MakeFifo(Path.Combine(dir, "keppel-phrase.txt")), ["--headless", "--frames", "200"], 0, (dir, r) =>
            {
                Assert.Contains("Keppel : The pass phrase setting keppel-phrase.txt is a FIFO, not a file; using the built-in one.", r.Errors);
                Assert.True(File.Exists(Store(dir)));
            }),
        ["a truncated encrypted store"] = new(dir => File.WriteAllBytes(Store(dir), new byte[70]), ["--headless", "--frames", "200"], 0, (dir, r) =>
            {
                Assert.Contains("Keppel : AppSettings.keppel could not be opened (truncated", r.Errors);
                // The damaged bytes must be kept unchanged in exactly one copy, so a store that
                // cannot be opened is still there to examine.
                Assert.Equal(new byte[70], File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, "AppSettings.keppel.corrupt-*"))));
                Assert.NotEqual(70, new FileInfo(Store(dir)).Length);   // a fresh store was saved at quit
            }),
        ["a FIFO as the encrypted store"] = new(dir => MakeFifo(Store(dir)), ["--headless", "--frames", "200"], 0, (dir, r) =>
            {
                Assert.Contains("Keppel : AppSettings.keppel could not be opened (it is a FIFO, not a file)", r.Errors);
                // Unlike the FIFO in place of prefs.json, which stays, this one must have given
                // way to a regular file by the end of the run.
                Assert.Equal("file", Kind(Store(dir)));
            }),
        ["a level template that does not load"] = new(
            dir => File.WriteAllText(Path.Combine(dir, "content", "LevelPrefabs", "Level1.json"), "{ \"name\": "),
            MainGameRun, 0, (dir, r) =>
            {
                // The game logs this as an error, which Run would normally turn into a failure;
                // the row's ExpectedErrors lets lines with that text through.
                Assert.Contains("the level \"Level1\" could not be loaded and is skipped", r.Errors);
                Assert.Contains("Level1.json", r.Errors);
                Assert.Contains("\"LastPlayedLevel\"", File.ReadAllText(Prefs(dir)));
            }, WithContentCopy: true, ExpectedErrors: ["could not be loaded and is skipped"]),
        ["a broken shop catalogue"] = new(
            dir => File.WriteAllText(Path.Combine(dir, "content", "Config", "ShopCatalogue.json"), "[ not a catalogue"),
            MainGameRun, 0, (dir, r) => Assert.Contains("the shop uses its built-in catalogue", r.Errors), WithContentCopy: true,
            ExpectedErrors: ["the shop uses its built-in catalogue"]),
    };

    /// <summary>
    /// Built from the table's keys, so a new row becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    /// <summary>
    /// Runs one row of the table: prepare the folder, plant the fault, run the game, then compare
    /// the exit code before the row's own check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_planted_fault_ends_in_a_clear_message_and_nothing_lost(string name)
    {
        var c = cases[name];
        var dir = FreshFolder();
        try
        {
            Dictionary<string, string?>? env = null;
            if (c.WithContentCopy)
            {
                // The copy must exist before Arrange, which overwrites files inside it.
                // ARROWPATH_CONTENT then points the game at the copy, so the repository's own
                // content stays undamaged.
                CopyContent(Path.Combine(dir, "content"));
                env = new() { ["ARROWPATH_CONTENT"] = Path.Combine(dir, "content") };
            }
            c.Arrange(dir);
            var r = DesktopProgram.Run([.. c.Args, "--data-dir", dir], env, timeoutSeconds: 90, expectedErrors: c.ExpectedErrors);
            // Compared by hand rather than with Assert.Equal so that a failure shows the case's
            // name and all of standard error.
            Assert.True(c.Exit == r.ExitCode, $"{name}: exit {r.ExitCode}\n{r.Errors}");
            c.Check(dir, r);
        }
        finally { Remove(dir); }
    }

    /// <summary>
    /// Words in capitals stand for values known only once the test has its folder: FILE an existing
    /// file, LONG an overlong path, EMPTY an empty argument and SHOT a picture path. The second
    /// column is text that must appear in the refusal.
    /// </summary>
    public static TheoryData<string, string> BadFlags => new()
    {
        { "--data-dir FILE", "is a file, not a folder" },
        { "--data-dir FILE/data", "which is a file, not a folder" },
        { "--data-dir /dev/null", "is a device, not a folder" },
        { "--data-dir LONG", "--data-dir is too long" },
        { "--scene nosuch", "no scene named \"nosuch\"" },
        { "--scene EMPTY", "--scene needs a scene name" },
        { "--screenshot SHOT", "--screenshot needs the window" },
    };

    [Theory]
    [MemberData(nameof(BadFlags))]
    public void A_bad_flag_is_refused_on_one_line_with_exit_code_2(string flags, string says)
    {
        var dir = FreshFolder();
        try
        {
            var file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "x");
            var args = new List<string> { "--headless", "--frames", "5" };
            // Splitting comes before replacing, so a path with a space stays one argument and
            // EMPTY becomes a real empty argument instead of vanishing. "FILE/data" turns into a
            // path below a regular file, and LONG ends in a name of 300 characters, above the
            // usual Linux limit of 255.
            foreach (var a in flags.Split(' '))
                args.Add(a.Replace("FILE", file).Replace("LONG", "/tmp/" + new string('d', 300)).Replace("EMPTY", "").Replace("SHOT", Path.Combine(dir, "s.png")));
            // Rows about other flags get a usable data folder, so the flag under test is the only
            // thing wrong.
            if (!flags.StartsWith("--data-dir", StringComparison.Ordinal)) args.AddRange(["--data-dir", Path.Combine(dir, "data")]);
            var r = DesktopProgram.Run(args);
            Assert.Equal(2, r.ExitCode);
            // Only the first line is examined, so both the prefix and the reason must stand on it.
            var first = r.Errors.Split('\n')[0];
            Assert.StartsWith("arrowpath: ", first);
            Assert.Contains(says, first);
            // FILE was named as a data folder in some rows; its single "x" shows that the refusal
            // came before anything was written there.
            Assert.Equal("x", File.ReadAllText(file));
        }
        finally { Remove(dir); }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_termination_signal_saves_through_the_quit_path_and_exits_0(string signal)
    {
        var dir = FreshFolder();
        try
        {
            // Start returns only once the quit signals are handled, so the signal cannot arrive
            // too early and kill the game before it can save.
            using var game = RunningGame.Start(dir);
            game.Signal(signal);
            var (code, errors) = game.WaitForExit();
            Assert.True(code == 0, $"exit {code}\n{errors}");
            Assert.Contains("Quit after", errors);
            Assert.Contains("preferences saved to", errors);
            Assert.Contains("firstTimeLaunchPrefKey", File.ReadAllText(Prefs(dir)));   // written during the start-up
            Assert.True(File.Exists(Store(dir)));
        }
        finally { Remove(dir); }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_ones_progress()
    {
        var dir = FreshFolder();
        try
        {
            // Must still be running while the second copy starts, since the refusal depends on the
            // folder being in use.
            using var first = RunningGame.Start(dir);
            var second = DesktopProgram.Run(["--headless", "--frames", "10", "--data-dir", dir]);
            // Code 4 sets a folder in use apart from a bad flag, which gives 2. The missing "Quit
            // after" shows that the second copy never went through the quit path, where it could
            // have saved.
            Assert.Equal(4, second.ExitCode);
            Assert.StartsWith("arrowpath: another copy of the game is already running on the data folder", second.Errors);
            Assert.DoesNotContain("Quit after", second.Errors);
            first.Signal("TERM");
            Assert.Equal(0, first.WaitForExit().Code);
            Assert.Contains("firstTimeLaunchPrefKey", File.ReadAllText(Prefs(dir)));
            // The first copy's lock went with it: the next start runs.
            Assert.Equal(0, DesktopProgram.Run(["--headless", "--frames", "10", "--data-dir", dir]).ExitCode);
        }
        finally { Remove(dir); }
    }

    [Fact]
    public void A_full_disk_never_stops_the_game_and_the_last_save_stays_whole()
    {
        // A full disk needs a small file system of its own: a tmpfs, which only root may mount.
        if (Environment.UserName != "root") return;
        var dir = FreshFolder();
        bool mounted = false;
        try
        {
            // A small size lets Fill finish quickly: 256k is 64 blocks of 4096 bytes. If mounting
            // is not permitted, as in some containers, the test ends here without checking
            // anything.
            mounted = Exec("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", dir) == 0;
            if (!mounted) return;
            // The save has to be written before the filler, which leaves no room for it.
            File.WriteAllText(Prefs(dir), "{ " + Good + " }");
            Fill(Path.Combine(dir, "filler"));

            var r = DesktopProgram.Run(["--headless", "--frames", "200", "--data-dir", dir]);

            Assert.True(r.ExitCode == 0, r.Errors);
            Assert.Contains("PlayerPrefs: could not save", r.Errors);
            Assert.Contains("preferences not saved (the disk is full)", r.Errors);
            // The whole text is compared, so a save that was truncated or only partly rewritten
            // fails.
            Assert.Equal("{ " + Good + " }", File.ReadAllText(Prefs(dir)));
            Assert.False(File.Exists(Prefs(dir) + ".tmp"));
        }
        finally
        {
            // Unmounting comes first because a folder in use as a mount point cannot be deleted.
            // The flag keeps this from running when nothing was mounted.
            if (mounted) Exec("umount", dir);
            Remove(dir);
        }
    }

    [Fact]
    public void A_bad_store_that_cannot_be_moved_aside_is_never_written_over()
    {
        // A mount point cannot be renamed: a tmpfs mounted where the store file goes stays where it is.
        if (Environment.UserName != "root") return;
        var dir = FreshFolder();
        bool mounted = false;
        try
        {
            // The mount point takes the store's own path, so the game finds a directory it cannot
            // open as a store and also cannot rename.
            Directory.CreateDirectory(Store(dir));
            mounted = Exec("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Store(dir)) == 0;
            if (!mounted) return;
            // A marker inside the mounted file system; finding it afterwards shows that the game
            // neither emptied nor replaced what was there.
            File.WriteAllText(Path.Combine(Store(dir), "inside"), "kept");

            var r = DesktopProgram.Run(["--headless", "--frames", "200", "--data-dir", dir]);

            Assert.True(r.ExitCode == 0, r.Errors);
            Assert.Contains("it could not be moved aside, so it is left as it is and this store is not saved", r.Errors);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(Store(dir), "inside")));
            Assert.False(File.Exists(Store(dir) + ".tmp"));
        }
        finally
        {
            if (mounted) Exec("umount", Store(dir));
            Remove(dir);
        }
    }

    [Fact]
    public void A_save_the_game_may_not_read_is_left_as_it_is_and_the_game_runs_without_saving()
    {
        // Root reads every file, so the game runs as nobody over a save only root may read.
        if (Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv")) return;
        var dir = FreshFolder();
        try
        {
            File.WriteAllText(Prefs(dir), "{ " + Good + " }");
            Assert.Equal(0, Exec("chmod", "600", Prefs(dir)));
            // The game's user owns the folder but not the save, so it can create its log and other
            // files there while prefs.json, mode 600 and owned by root, stays closed to it.
            Assert.Equal(0, Exec("chown", "65534:65534", dir));
            var psi = new ProcessStartInfo("setpriv") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // setpriv takes its own options first and then runs the rest as the command. 65534 is
            // the customary number of the user nobody, and --clear-groups drops root's extra
            // groups, which might still grant access.
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", DesktopProgram.ExecutablePath(), "--headless", "--frames", "60", "--data-dir", dir })
                psi.ArgumentList.Add(a);
            // The inherited home is root's, which the new user may not be able to use, so both
            // variables point to the folder it owns.
            psi.Environment["HOME"] = dir;
            psi.Environment["DOTNET_CLI_HOME"] = dir;
            using var p = Process.Start(psi)!;
            // Drained in the background; otherwise a full output pipe could block the game while
            // this thread waits for the end of standard error.
            _ = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(90_000));
            Assert.True(p.ExitCode == 0, errors);
            Assert.Contains("prefs.json cannot be read (permission denied); it is left as it is and progress is not saved", errors);
            Assert.Equal("{ " + Good + " }", File.ReadAllText(Prefs(dir)));
            // Owning the folder would allow the game to rename the save, so the absence of a copy
            // shows that it chose to leave the file alone.
            Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        }
        finally { Remove(dir); }
    }

    // ---------- helpers ----------

    /// <summary>The game running headless on a long run, started and seen to have reached its start-up.</summary>
    sealed class RunningGame : IDisposable
    {
        readonly Process process;
        /// <summary>
        /// Filled on the process's reader threads and read by the test's thread, so both sides lock
        /// this builder.
        /// </summary>
        readonly StringBuilder errors = new();
        readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);

        RunningGame(Process process) => this.process = process;

        public static RunningGame Start(string dir)
        {
            // A background job of a shell without job control starts with SIGINT ignored, and a process keeps an
            // ignored SIGINT ignored; perl puts the default back and then becomes the game (same process id).
            var psi = new ProcessStartInfo("perl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-e", "$SIG{INT} = $SIG{HUP} = $SIG{TERM} = 'DEFAULT'; exec @ARGV or die $!", "dotnet",
                         DesktopProgram.ExecutablePath(), "--headless", "--frames", "100000000", "--data-dir", dir })
                psi.ArgumentList.Add(a);
            var game = new RunningGame(Process.Start(psi)!);
            game.process.ErrorDataReceived += (_, e) =>
            {
                // A null line marks the end of the stream, not an empty line.
                if (e.Data is null) return;
                lock (game.errors) game.errors.AppendLine(e.Data);
                // The encrypted store is opened by the start-up, after the quit signals are in place.
                if (e.Data.EndsWith("AppSettings.keppel", StringComparison.Ordinal)) game.started.TrySetResult();
            };
            game.process.OutputDataReceived += (_, _) => { };
            game.process.BeginErrorReadLine();
            game.process.BeginOutputReadLine();
            // Blocks until the store's line has been seen. After 60 seconds the exception carries
            // what the game printed so far.
            if (!game.started.Task.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the game did not start:\n" + game.Errors);
            return game;
        }

        string Errors { get { lock (errors) return errors.ToString(); } }

        /// <summary>
        /// kill returns 0 only if the signal could be sent, so a game that has already died and
        /// been reaped fails here.
        /// </summary>
        public void Signal(string name) => Assert.Equal(0, Exec("kill", "-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        public (int Code, string Errors) WaitForExit()
        {
            if (!process.WaitForExit(60_000)) throw new TimeoutException("the game did not quit:\n" + Errors);
            // The timed overload can return before the last output events have been handled; this
            // one waits for them too, so Errors is complete when it is read.
            process.WaitForExit();
            return (process.ExitCode, Errors);
        }

        public void Dispose()
        {
            // Still alive here means that the test failed before its signal or before the quit;
            // killing the game keeps it from outliving the test.
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }

    static string FreshFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "arrowpath-faults-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static void Remove(string dir)
    {
        // Clean-up is best effort: an exception thrown from the finally block would hide the
        // test's own failure.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static void CopyContent(string target)
    {
        var source = Path.Combine(DesktopProgram.RepoRoot(), "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copy without overwrite throws on an existing file, so the target must be fresh.
            File.Copy(file, to);
        }
    }

    static void MakeFifo(string path) => Assert.Equal(0, Exec("mkfifo", path));

    /// <summary>"fifo", "file", "directory" or "link", by what <paramref name="path"/> itself is.</summary>
    static string Kind(string path)
    {
        var info = new FileInfo(path);
        // Links are tested first because Directory.Exists follows them and would call a link to a
        // folder a directory.
        if (info.LinkTarget is not null) return "link";
        if (Directory.Exists(path)) return "directory";
        var psi = new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var kind = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        // stat says "regular file" or, at length zero, "regular empty file"; both become "file".
        // Other kinds come back in stat's own words, and a missing path gives an empty string
        // because stat prints only an error.
        return kind == "fifo" ? "fifo" : kind.Contains("regular", StringComparison.Ordinal) ? "file" : kind;
    }

    /// <summary>Writes <paramref name="path"/> until the file system is full.</summary>
    static void Fill(string path)
    {
        var fs = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        // Flushing after each block brings the disk-full error out inside the loop, where it is
        // the normal way to stop. Dispose may try to write again, so its error is swallowed as
        // well.
        try { while (true) { fs.Write(block); fs.Flush(); } }
        catch (IOException) { }
        try { fs.Dispose(); } catch (IOException) { }
    }

    /// <summary>
    /// Runs a system tool to its end, discards what it prints and returns its exit code. Arguments
    /// go as a list, so paths need no quoting; a tool that is not installed throws from
    /// Process.Start instead of giving a code.
    /// </summary>
    static int Exec(string file, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}

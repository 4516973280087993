/*
 * Splits a command line into the test-only flags and all the other arguments. Take walks the
 * arguments once, storing recognised flags in a new TestFlags and handing the rest back through an
 * out parameter, then checks the combination and throws ArgumentException if the modes cannot run
 * together. The setters are private, so a returned instance has passed those checks and stays as
 * parsed. A null path or script means its flag was not given.
 */
namespace Game.Desktop;

/// <summary>The executable's test-only flags, taken out of the arguments before the ordinary flags are parsed.</summary>
public sealed class TestFlags
{
    /// <summary>
    /// The limits described here are enforced by the checks at the end of Take, so a change to
    /// either has to be carried over to the other by hand.
    /// </summary>
    public const string Usage =
        "test-only flags:\n" +
        "  --input-script FILE  replace the pointer by a script of \"FRAME move|press|release [X Y]\" lines\n" +
        "  --autoplay           a bot plays the game with real mouse events in the window (XTest)\n" +
        "  --shots DIR          with --autoplay: write lobby, cover, arrow, victory and map PNGs to DIR (and multiplier,\n" +
        "                       chests and treasure when the bot plays them) as the bot reaches each, then quit\n" +
        "  --duel               with --autoplay: the bot plays one spear duel from the lobby's 1V1 button; with --shots it\n" +
        "                       writes challenge, throw and duel PNGs and quits after the duel's result\n" +
        "  --meta-shots DIR     show the lobby over the first level, take the daily reward and the first\n" +
        "                       league reward with a replaced pointer, write their PNGs to DIR, then quit\n" +
        "  --shop-tour          with --autoplay: after the first win the bot tours the shop by taps instead,\n" +
        "                       writing a PNG of each sight to the --shots DIR, then quits\n" +
        "  --screens DIR        with --autoplay: the bot plays the whole game and each screen is written to DIR as\n" +
        "                       NAME.png with the texts it shows in NAME.txt; the run quits once the last is written\n" +
        "  --base-shots DIR     open the base from the lobby, build the first building, collect its\n" +
        "                       warehouse with the clock moved on, write their PNGs to DIR, then quit\n" +
        "  --level-shots DIR    load every level in turn and write a PNG of its first stop to DIR, then quit";

    /// <summary>The pointer script of --input-script.</summary>
    public InputScript? InputScript { get; private set; }
    /// <summary>--autoplay: the bot plays.</summary>
    public bool AutoPlay { get; private set; }
    /// <summary>--shots: where the bot's screenshots go.</summary>
    public string? ShotsDir { get; private set; }
    /// <summary>--duel: the bot plays a spear duel between levels.</summary>
    public bool Duel { get; private set; }
    /// <summary>--meta-shots: where the daily-reward and leaderboard screenshots go.</summary>
    public string? MetaShotsDir { get; private set; }
    /// <summary>--shop-tour: the bot tours the shop after the first win.</summary>
    public bool ShopTour { get; private set; }
    /// <summary>--screens: where the tour of every screen writes its pictures and texts.</summary>
    public string? ScreensDir { get; private set; }
    /// <summary>--base-shots: where the base-building screenshots go.</summary>
    public string? BaseShotsDir { get; private set; }
    /// <summary>--level-shots: where the pictures of every level's first stop go.</summary>
    public string? LevelShotsDir { get; private set; }

    /// <summary>Reads the test-only flags out of <paramref name="args"/>; <paramref name="rest"/> keeps the others in order.</summary>
    public static TestFlags Take(string[] args, out string[] rest)
    {
        var flags = new TestFlags();
        var others = new List<string>(args.Length);
        // An indexed loop rather than foreach, because Value moves i forward past the argument it
        // consumes.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the argument after the flag and steps i onto it, so the loop does not read it
            // again as a flag. With "--shots out x", i goes from 0 to 1, "out" is returned and the
            // loop resumes at "x". A flag in last place has nothing to take and throws, naming
            // itself through a, which was read before i moved.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                // The script is loaded during parsing, so a failing load surfaces before the
                // combination checks below. Like the directories, its path is made absolute here,
                // against the working directory of this moment; a later change of directory does
                // not move it.
                case "--input-script": flags.InputScript = InputScript.Load(Path.GetFullPath(Value())); break;
                case "--autoplay": flags.AutoPlay = true; break;
                case "--duel": flags.Duel = true; break;
                case "--shots": flags.ShotsDir = Path.GetFullPath(Value()); break;
                case "--meta-shots": flags.MetaShotsDir = Path.GetFullPath(Value()); break;
                case "--shop-tour": flags.ShopTour = true; break;
                case "--screens": flags.ScreensDir = Path.GetFullPath(Value()); break;
                case "--base-shots": flags.BaseShotsDir = Path.GetFullPath(Value()); break;
                case "--level-shots": flags.LevelShotsDir = Path.GetFullPath(Value()); break;
                // Matching is exact and case-sensitive, so a misspelt flag or one written as
                // "--shots=out" also lands here and is left to whoever parses rest.
                default: others.Add(a); break;
            }
        }
        // The checks wait until the loop is over, so the order in which flags were typed does not
        // matter.
        if (flags.ShotsDir is not null && !flags.AutoPlay) throw new ArgumentException("--shots needs --autoplay.");
        // --shop-tour is not tested here although the message names it: with --shots this line
        // already throws, and without --shots the next check does.
        if (flags.ScreensDir is not null && (!flags.AutoPlay || flags.ShotsDir is not null || flags.Duel)) throw new ArgumentException("--screens needs --autoplay alone (no --shots, --shop-tour or --duel).");
        // Testing ShotsDir alone is enough, since the first check has already refused --shots
        // without --autoplay.
        if (flags.ShopTour && flags.ShotsDir is null) throw new ArgumentException("--shop-tour needs --autoplay and --shots.");
        if (flags.Duel && !flags.AutoPlay) throw new ArgumentException("--duel needs --autoplay.");
        if (flags.AutoPlay && flags.InputScript is not null) throw new ArgumentException("--autoplay and --input-script both drive the pointer; pass one.");
        // Refusing AutoPlay also shuts out --shots, --shop-tour, --duel and --screens, because the
        // checks above let none of them through without it.
        if (flags.MetaShotsDir is not null && (flags.AutoPlay || flags.InputScript is not null)) throw new ArgumentException("--meta-shots drives the pointer itself; pass it alone.");
        if (flags.BaseShotsDir is not null && (flags.AutoPlay || flags.InputScript is not null || flags.MetaShotsDir is not null)) throw new ArgumentException("--base-shots drives the pointer itself; pass it alone.");
        // Each of these stand-alone modes tests the ones checked before it, so every pair is
        // compared once; a new mode should list all the earlier ones in the same way.
        if (flags.LevelShotsDir is not null && (flags.AutoPlay || flags.InputScript is not null || flags.MetaShotsDir is not null || flags.BaseShotsDir is not null))
            throw new ArgumentException("--level-shots runs the levels itself; pass it alone.");
        rest = others.ToArray();
        return flags;
    }
}

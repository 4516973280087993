namespace Game.Desktop;

/// <summary>The executable's test-only flags, taken out of the arguments before the ordinary flags are parsed.</summary>
public sealed class TestFlags
{
    public const string Usage =
        "test-only flags:\n" +
        "  --input-script FILE  replace the pointer by a script of \"FRAME move|press|release [X Y]\" lines\n" +
        "  --autoplay           a bot plays the game with real mouse events in the window (XTest)\n" +
        "  --shots DIR          with --autoplay: write lobby, cover, arrow, victory and map PNGs to DIR (and multiplier,\n" +
        "                       chests and treasure when the bot plays them) as the bot reaches each, then quit\n" +
        "  --duel               with --autoplay: the bot plays one spear duel from the lobby's 1V1 button; with --shots it\n" +
        "                       writes challenge, throw and duel PNGs and quits after the duel's result\n" +
        "  --meta-shots DIR     show the lobby over the first level, take the daily reward and the first\n" +
        "                       league reward with a replaced pointer, write their PNGs to DIR, then quit";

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

    /// <summary>Reads the test-only flags out of <paramref name="args"/>; <paramref name="rest"/> keeps the others in order.</summary>
    public static TestFlags Take(string[] args, out string[] rest)
    {
        var flags = new TestFlags();
        var others = new List<string>(args.Length);
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--input-script": flags.InputScript = InputScript.Load(Path.GetFullPath(Value())); break;
                case "--autoplay": flags.AutoPlay = true; break;
                case "--duel": flags.Duel = true; break;
                case "--shots": flags.ShotsDir = Path.GetFullPath(Value()); break;
                case "--meta-shots": flags.MetaShotsDir = Path.GetFullPath(Value()); break;
                default: others.Add(a); break;
            }
        }
        if (flags.ShotsDir is not null && !flags.AutoPlay) throw new ArgumentException("--shots needs --autoplay.");
        if (flags.Duel && !flags.AutoPlay) throw new ArgumentException("--duel needs --autoplay.");
        if (flags.AutoPlay && flags.InputScript is not null) throw new ArgumentException("--autoplay and --input-script both drive the pointer; pass one.");
        if (flags.MetaShotsDir is not null && (flags.AutoPlay || flags.InputScript is not null)) throw new ArgumentException("--meta-shots drives the pointer itself; pass it alone.");
        rest = others.ToArray();
        return flags;
    }
}

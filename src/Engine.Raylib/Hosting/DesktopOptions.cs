/*
 * Turns the command line into one settings object that other classes can read but not change.
 * Parse walks the arguments once from left to right; a flag that takes a value consumes the
 * argument after it, and a repeated flag overwrites the earlier one. The first bad value ends the
 * parse with an ArgumentException whose text is meant for the user. A flag outside the switch
 * raises UnknownFlagException, a subtype, so a caller that treats it differently must catch it
 * before ArgumentException. DataFolder also looks at the disk while parsing.
 */
using System.Globalization;
using Engine;

namespace Engine.Raylib;

/// <summary>Command-line flags of the desktop program.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: arrowpath [--frames N] [--screenshot FILE] [--headless] [--data-dir DIR] [--seed N] [--scene NAME]\n" +
        "  --frames N         run N frames, then quit as closing the window does\n" +
        "  --screenshot FILE  write the last frame as a PNG\n" +
        "  --headless         run the same loop without a window\n" +
        "  --data-dir DIR     keep saved progress and logs in DIR\n" +
        "  --seed N           seed the random source\n" +
        "  --scene NAME       start a named scene instead of the game\n" +
        "  --bench-render     time every drawn frame (unpaced) and print the median and 95th percentile\n" +
        "  --msaa             draw with 4x multisampling (off by default: it costs 1.5-2x a frame on software renderers)\n" +
        "  --no-msaa          draw without multisampling (the default)\n" +
        "  --fixed-step SECS  advance game and real time by exactly SECS a frame (repeatable window runs)";

    /// <summary>
    /// Null when the flag is absent, otherwise at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Without --seed the value comes from the system's millisecond tick counter, so it differs
    /// between runs.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;
    public string? Scene { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Run unpaced and report frame times (with --frames, default 600 measured after 60 warm-up frames).</summary>
    public bool BenchRender { get; private set; }
    /// <summary>Draw into a 4× multisampled frame buffer. Off by default: on a software rasterizer it costs up to twice the frame.</summary>
    public bool Msaa { get; private set; }
    /// <summary>Seconds every frame advances, whatever the wall clock did; null paces to the real clock.</summary>
    public float? FixedStep { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the next pass starts after the value: with "--frames
            // 10 --headless", i goes from 0 to 1 here and the loop continues at 2. The value may
            // begin with a dash, which lets "--seed -5" work.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            // Text outside the int range fails to parse and is refused like any other non-number.
            int Number()
            {
                var v = Value();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                    ? n : throw new ArgumentException($"{a} needs a whole number, not \"{v}\".");
            }
            switch (a)
            {
                case "--frames":
                    int f = Number();
                    if (f < 1) throw new ArgumentException("--frames needs at least 1.");
                    o.Frames = f;
                    break;
                // Made absolute at once, so a later change of working directory does not move the
                // file.
                case "--screenshot": o.Screenshot = Path.GetFullPath(Value()); break;
                case "--headless": o.Headless = true; break;
                case "--bench-render": o.BenchRender = true; break;
                case "--msaa": o.Msaa = true; break;
                case "--no-msaa": o.Msaa = false; break;
                case "--fixed-step":
                    var text = Value();
                    // Accepts values above 0 up to and including 1. Writing !(step > 0f) rather
                    // than step <= 0f also refuses NaN, which TryParse accepts.
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var step) || !(step > 0f) || step > 1f)
                        throw new ArgumentException($"--fixed-step needs seconds between 0 and 1, not \"{text}\".");
                    o.FixedStep = step;
                    break;
                case "--data-dir": o.DataDir = DataFolder(Value()); break;
                case "--seed": o.Seed = Number(); break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) throw new ArgumentException("--scene needs a scene name.");
                    break;
                case "--size":
                    // "540x960" gives two parts; "540" or "1x2x3" gives another count and is
                    // refused. The separator is a lowercase x.
                    var parts = Value().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 64 || h < 64)
                        throw new ArgumentException("--size needs WIDTHxHEIGHT, each at least 64.");
                    o.Width = w; o.Height = h;
                    break;
                // Parsing goes on after this, so a bad argument later in the line still throws.
                case "-h" or "--help": o.ShowHelp = true; break;
                default: throw new UnknownFlagException(a);
            }
        }
        return o;
    }

    // The longest path and name the usual Linux file systems take (PATH_MAX, NAME_MAX).
    const int MaxPathBytes = 4095, MaxNameBytes = 255;

    /// <summary>The full path of a --data-dir value, refused when it can never hold the saved progress.</summary>
    static string DataFolder(string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("--data-dir needs a folder.");
        // Checked before GetFullPath, which would throw on a NUL with a message that does not name
        // the flag.
        if (value.Contains('\0')) throw new ArgumentException("--data-dir holds a NUL character.");
        var full = Path.GetFullPath(value);
        // The limits count UTF-8 bytes, not characters: a name of 200 "é" is 400 bytes and is
        // refused.
        if (System.Text.Encoding.UTF8.GetByteCount(full) > MaxPathBytes
            || full.Split(Path.DirectorySeparatorChar).Any(part => System.Text.Encoding.UTF8.GetByteCount(part) > MaxNameBytes))
            throw new ArgumentException($"--data-dir is too long ({full.Length} characters).");
        // The folder itself, or the nearest part of it that exists, must be a folder.
        for (var path = full; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            // Walks up to the first path that exists. For /home/a/new/run where only /home/a
            // exists, two passes find Missing, the third finds a directory, and the full path is
            // returned. Nothing is created here.
            var kind = SafeFiles.TargetKindOf(path);
            if (kind == FileKind.Missing) continue;
            if (kind == FileKind.Directory) return full;
            var what = SafeFiles.Describe(kind);
            throw new ArgumentException(path == full
                ? $"--data-dir {full} is {what}, not a folder."
                : $"--data-dir {full} is under {path}, which is {what}, not a folder.");
        }
        // Reached when no part of the path was found; GetDirectoryName gives null at the root,
        // which ends the loop.
        return full;
    }
}

/// <summary>A flag the desktop program itself does not know (the test-support assembly may).</summary>
public sealed class UnknownFlagException(string flag) : ArgumentException($"unknown flag \"{flag}\".");

using System.Diagnostics;
using System.Globalization;
using Engine;
using Managers;
using Models;

namespace Game.Desktop;

/// <summary>
/// The measuring flags, taken out of the arguments before the ordinary ones are parsed:
/// "--bench-startup" prints the time from process start to the first drawn frame of the first level, then quits;
/// "--level NAME" starts the game on the named level (it writes the saved progress, so pair it with a scratch --data-dir).
/// </summary>
public static class BenchFlags
{
    public const string Usage =
        "  --bench-startup    print the milliseconds from process start to the first drawn frame of the first level, then quit\n" +
        "  --level NAME       play the named level (Level1..Level12, Loop1..Loop6); writes the saved progress";

    static bool startup;
    static string? level;

    /// <summary>The modules the flags need; none without them.</summary>
    public static IEnumerable<EngineModule> Modules => startup || level is not null ? [new BenchModule(startup, level)] : [];

    /// <summary>Removes the measuring flags from <paramref name="args"/>.</summary>
    public static string[] Take(string[] args)
    {
        var rest = new List<string>(args.Length);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--bench-startup") startup = true;
            else if (args[i] == "--level")
            {
                if (i + 1 >= args.Length) throw new ArgumentException("--level needs a value.");
                level = args[++i];
                if (!MainGameScene.LevelNames.Contains(level) && !MainGameScene.LoopedLevelNames.Contains(level))
                    throw new ArgumentException($"--level: no level \"{level}\".");
            }
            else rest.Add(args[i]);
        }
        return rest.ToArray();
    }

    /// <summary>Sets the level to play, and notes the first frame drawn with a level loaded.</summary>
    sealed class BenchModule(bool startup, string? level) : EngineModule
    {
        bool levelDrawn, reported;
        double firstFrame = -1, lastFrameEnd = -1, longestFrame;

        // After the window's drawing (1000): a frame counted here has been drawn and swapped.
        public override int Order => 2000;

        protected override void Initialize()
        {
            if (level is null) return;
            int i = Array.IndexOf(MainGameScene.LevelNames, level);
            PlayerData.LastPlayedLevel = i >= 0 ? i : MainGameScene.LevelNames.Length + Array.IndexOf(MainGameScene.LoopedLevelNames, level);
        }

        protected override void AfterLateUpdate() => levelDrawn = LevelManager.Existing?.CurrentLevel.Alive() == true;

        protected override void EndFrame()
        {
            if (!startup || reported) return;
            double now = SinceStart();
            if (firstFrame < 0) firstFrame = now;
            // The longest frame the loading screen showed: how smoothly its bar moved.
            else if (!levelDrawn) longestFrame = Math.Max(longestFrame, now - lastFrameEnd);
            lastFrameEnd = now;
            if (!levelDrawn) return;
            reported = true;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-startup firstFrame={firstFrame:0}ms firstLevelFrame={now:0}ms level={LevelManager.Existing!.CurrentLevel!.name} frames={Time.frameCount} longestLoadingFrame={longestFrame:0}ms"));
            Application.Quit();
        }

        static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}

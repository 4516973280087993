using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the real Arrowpath executable (built by test.sh) and collects what it printed.</summary>
public static class DesktopProgram
{
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Arrowpath.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Cannot find the repository root.");
    }

    /// <summary>The built program: Release when present, else Debug.</summary>
    public static string ExecutablePath()
    {
        foreach (var config in new[] { "Release", "Debug" })
        {
            var dll = Path.Combine(RepoRoot(), "src", "Game.Desktop", "bin", config, "net10.0", "Arrowpath.dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException("Build src/Game.Desktop first.");
    }

    /// <summary>Folder for screenshots and logs that the test run keeps.</summary>
    public static string ArtifactsDir(string name)
    {
        var dir = Path.Combine(RepoRoot(), "artifacts", "desktop", name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// A bot run's folders under <see cref="ArtifactsDir"/>: an empty "shots" and a "data" folder holding only
    /// <paramref name="prefs"/> as the saved progress, so nothing is left over from the last run.
    /// </summary>
    public static (string shots, string data) FreshRun(string name, string prefs)
    {
        var dir = ArtifactsDir(name);
        var shots = Path.Combine(dir, "shots");
        var data = Path.Combine(dir, "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        if (Directory.Exists(shots)) Directory.Delete(shots, true);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        return (shots, data);
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs the program and fails the calling test when the program logged an error or died of an uncaught
    /// exception (the program echoes its log to standard error), unless the error contains one of
    /// <paramref name="expectedErrors"/>.
    /// </summary>
    /// <param name="program">The program's dll; the built one when null.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120, string? program = null,
        IReadOnlyList<string>? expectedErrors = null)
    {
        var result = RunProgram(args, env, timeoutSeconds, program);
        var unexpected = result.Errors.Split('\n')
            .Where(l => l.StartsWith("Error: ", StringComparison.Ordinal) || l.StartsWith("Unhandled exception", StringComparison.Ordinal))
            .Where(l => expectedErrors?.Any(x => l.Contains(x, StringComparison.Ordinal)) != true)
            .ToList();
        Assert.True(unexpected.Count == 0, $"The program logged {unexpected.Count} error(s) the test does not expect:\n  " + string.Join("\n  ", unexpected.Take(10)));
        return result;
    }

    static Result RunProgram(IEnumerable<string> args, IDictionary<string, string?>? env, int timeoutSeconds, string? program)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(program ?? ExecutablePath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Arrowpath did not exit within {timeoutSeconds} s.\n{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

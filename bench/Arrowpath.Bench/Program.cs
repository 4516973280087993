using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmark suites: dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*'.
/// "fight [frames]" runs the frame-time runner instead (<see cref="FrameRunner"/>), "load" the level load
/// runner (<see cref="LoadRunner"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fight")
        {
            FrameRunner.Run(args.Length > 1 ? int.Parse(args[1]) : 3000);
            return;
        }
        if (args.Length > 0 && args[0] == "load")
        {
            LoadRunner.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

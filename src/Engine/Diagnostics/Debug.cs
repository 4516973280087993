using System.Collections.Concurrent;

namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The engine log. Game code writes plain messages here; tests read <see cref="Entries"/>;
/// the desktop host mirrors it to the console and to a file in the data folder.
/// </summary>
public static class Debug
{
    const int MaxEntries = 10_000;
    static readonly ConcurrentQueue<LogEntry> entries = new();

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Write every line to standard error as well (the desktop host turns this on).</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>The most recent lines, oldest first (bounded so a chatty run cannot grow without limit).</summary>
    public static IReadOnlyCollection<LogEntry> Entries => entries;

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public static bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>How many lines contain <paramref name="text"/>.</summary>
    public static int Count(string text) => entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public static void Clear() => entries.Clear();

    static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.frameCount);
        entries.Enqueue(entry);
        while (entries.Count > MaxEntries) entries.TryDequeue(out _);
        if (EchoToConsole) Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        Logged?.Invoke(entry);
    }
}

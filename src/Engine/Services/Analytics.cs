using System.Text.Json;

namespace Engine;

/// <summary>Status of a progression event: a level started, completed or failed.</summary>
public enum ProgressionStatus { Undefined, Start, Complete, Fail }

/// <summary>One analytics event as it was sent.</summary>
public sealed record AnalyticsEvent(string Kind, ProgressionStatus Status, string Name, string? Detail, float? Value, DateTime UtcTime);

/// <summary>
/// The analytics service. On the desktop there is no analytics back end: events are kept for tests,
/// written to the log and appended to "analytics.jsonl" in the data folder, one JSON object a line.
/// Nothing is sent over the network.
/// </summary>
public static class Analytics
{
    const string FileName = "analytics.jsonl";
    static readonly List<AnalyticsEvent> sent = new();
    static bool fileFailed;

    /// <summary>True once the game has started the service.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Every event sent since the host started, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Sent => sent;

    internal static void Reset()
    {
        sent.Clear();
        IsInitialized = false;
        fileFailed = false;
    }

    public static void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Debug.Log("Analytics: started (local log only)");
    }

    /// <summary>A progression event with one or two progression names.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null)
        => Record(new AnalyticsEvent("progression", status, progression01, progression02, null, Time.UtcNow));

    /// <summary>A design event, optionally with a value.</summary>
    public static void NewDesignEvent(string eventName, float? value = null)
        => Record(new AnalyticsEvent("design", ProgressionStatus.Undefined, eventName, null, value, Time.UtcNow));

    static void Record(AnalyticsEvent e)
    {
        sent.Add(e);
        Debug.Log(e.Kind == "progression"
            ? $"Analytics: {e.Status} {e.Name}{e.Detail}"
            : $"Analytics: {e.Name}{(e.Value is float v ? " = " + v.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")}");
        var dir = Application.persistentDataPath;
        if (string.IsNullOrEmpty(dir) || fileFailed) return;
        var path = Path.Combine(dir, FileName);
        // Appending would follow a link or wait on a FIFO: only a plain file (or none yet) is written.
        var kind = SafeFiles.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            fileFailed = true;
            Debug.LogWarning($"Analytics: {path} is {SafeFiles.Describe(kind)}, not a file; analytics are not written to it.");
            return;
        }
        try
        {
            var line = JsonSerializer.Serialize(new
            {
                kind = e.Kind,
                status = e.Kind == "progression" ? e.Status.ToString() : null,
                name = e.Name,
                detail = e.Detail,
                value = e.Value,
                time = e.UtcTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            });
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Debug.LogWarning($"Analytics: cannot write {FileName} in {dir}: {ex.Message}");
        }
    }
}

namespace Engine;

/// <summary>Application-wide state: quitting, pause and focus, the data folder.</summary>
public static class Application
{
    /// <summary>True once quitting has begun (quit handlers are running or have run).</summary>
    public static bool isQuitting { get; internal set; }

    /// <summary>True while the application is paused (sent to the background).</summary>
    public static bool isPaused { get; internal set; }

    public static bool isFocused { get; internal set; } = true;

    /// <summary>The folder for saved files of this profile.</summary>
    public static string persistentDataPath { get; internal set; } = "";

    public static bool isPlaying { get; internal set; }

    /// <summary>Raised when quitting begins, before the behaviours' quit handlers.</summary>
    public static event Action? quitting;

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static bool QuitRequested { get; set; }

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void Reset(string dataPath)
    {
        isQuitting = false;
        isPaused = false;
        isFocused = true;
        isPlaying = true;
        QuitRequested = false;
        persistentDataPath = dataPath;
        quitting = null;
    }

    /// <summary>The default data folder: $XDG_DATA_HOME/arrowpath, else ~/.local/share/arrowpath.</summary>
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "arrowpath");
    }
}

namespace Engine;

/// <summary>The haptic patterns of the device's haptics service, numbered as that service numbers them.</summary>
public enum HapticPattern
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}

/// <summary>
/// The device's haptic feedback. A desktop has no vibrator: each request is kept for tests and
/// written to the log, and nothing else happens.
/// </summary>
public static class Haptics
{
    static readonly List<HapticPattern> played = new();

    /// <summary>Every pattern asked for since the host started, oldest first.</summary>
    public static IReadOnlyList<HapticPattern> Played => played;

    /// <summary>Plays one pattern.</summary>
    public static void Play(HapticPattern pattern)
    {
        played.Add(pattern);
        Debug.Log("Haptics: " + pattern);
    }

    internal static void Reset() => played.Clear();
}

/// <summary>Starts every run with no haptics recorded.</summary>
sealed class HapticsModule : EngineModule
{
    protected internal override void Initialize() => Haptics.Reset();
}

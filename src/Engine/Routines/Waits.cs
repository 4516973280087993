namespace Engine;

/// <summary>Base of the values a timed routine yields to say what it waits for.</summary>
public abstract class RoutineWait { }

/// <summary>Waits seconds of game time (scaled, stopped at time scale 0). Instances may be cached and reused.</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real time (not affected by the time scale). Instances may be cached and reused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes right after the next fixed (physics) step's own updates.</summary>
public sealed class WaitForFixedUpdate : RoutineWait
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame the predicate is true (checked once a frame, this frame included).</summary>
public sealed class WaitUntil(Func<bool> predicate) : RoutineWait
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes on the first frame the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate) : RoutineWait
{
    public Func<bool> Predicate { get; } = predicate;
}

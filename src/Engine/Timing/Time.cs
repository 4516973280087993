namespace Engine;

/// <summary>
/// Game and real clocks of the frame loop. Game time scales with <see cref="timeScale"/>;
/// real time (unscaled, realtime since start-up) does not. Inside a fixed step
/// <see cref="deltaTime"/> reads the fixed step, as physics code expects.
/// </summary>
public static class Time
{
    static TimeProvider provider = TimeProvider.System;
    static long startStamp;
    static float scaledDelta, unscaledDelta;
    static float fixedDelta = 0.02f;
    static float scale = 1f;

    /// <summary>The wall clock and monotonic source: the system clock on the desktop, a <see cref="ManualClock"/> in tests.</summary>
    public static TimeProvider Provider => provider;

    /// <summary>Current universal date and time from <see cref="Provider"/>.</summary>
    public static DateTime UtcNow => provider.GetUtcNow().UtcDateTime;

    /// <summary>Current local date and time from <see cref="Provider"/> (of kind Local, so it saves like DateTime.Now).</summary>
    public static DateTime Now => DateTime.SpecifyKind(provider.GetLocalNow().DateTime, DateTimeKind.Local);

    public static float time { get; private set; }

    /// <summary>Double-precision twin of <see cref="time"/>, so waits stay exact in long sessions.</summary>
    public static double timeAsDouble { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static float fixedUnscaledTime { get; private set; }
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; private set; }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a fixed step.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDelta : scaledDelta;
    public static float unscaledDeltaTime => inFixedTimeStep ? fixedDelta : unscaledDelta;
    public static float smoothDeltaTime => deltaTime;

    public static float fixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = MathF.Max(0.0001f, value);
    }

    public static float timeScale
    {
        get => scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be a finite number of at least 0.");
            scale = value;
        }
    }

    /// <summary>The longest scaled frame the loop accepts; longer frames are shortened so physics cannot spiral.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames a second the desktop host paces to; 0 or less means as fast as the display allows.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Seconds of real time since the host started, from the monotonic source.</summary>
    public static float realtimeSinceStartup => (float)provider.GetElapsedTime(startStamp).TotalSeconds;

    /// <summary>Double-precision twin of <see cref="realtimeSinceStartup"/> for long runs.</summary>
    public static double realtimeSinceStartupAsDouble => provider.GetElapsedTime(startStamp).TotalSeconds;

    internal static void Reset(TimeProvider clock)
    {
        provider = clock;
        startStamp = clock.GetTimestamp();
        time = unscaledTime = fixedTime = fixedUnscaledTime = 0f;
        timeAsDouble = 0;
        frameCount = 0;
        scaledDelta = unscaledDelta = 0f;
        fixedDelta = 0.02f;
        scale = 1f;
        inFixedTimeStep = false;
        maximumDeltaTime = 1f / 3f;
        targetFrameRate = 60;
    }

    /// <summary>Starts a frame of <paramref name="realSeconds"/>; returns the scaled seconds the fixed steps must cover.</summary>
    internal static float BeginFrame(float realSeconds)
    {
        frameCount++;
        unscaledDelta = MathF.Max(0f, realSeconds);
        unscaledTime += unscaledDelta;
        scaledDelta = MathF.Min(unscaledDelta, maximumDeltaTime) * scale;
        timeAsDouble += scaledDelta;
        time = (float)timeAsDouble;
        return scaledDelta;
    }

    internal static void BeginFixedStep()
    {
        inFixedTimeStep = true;
        fixedTime += fixedDelta;
        fixedUnscaledTime += fixedDelta;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;
}

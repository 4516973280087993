using System.Collections;
using Engine;

namespace Moravik.Quillon;

/// <summary>
/// The in-house analytics gate on the SDK object: holds the module's settings and an initialized flag,
/// and runs callbacks once the flag is set. It sends nothing; the game's events go to the analytics
/// service directly.
/// </summary>
public class Quillon : Behaviour
{
    static RunScoped<Quillon?> instance;

    /// <summary>The first gate created in this run.</summary>
    public static Quillon? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    public QuillonSettings settings = new();

    /// <summary>False until <see cref="Initialize"/>.</summary>
    public bool Initialized;

    protected override void Awake()
    {
        if (Instance is null) Instance = this;
        else Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    public void Initialize() => Initialized = true;

    /// <summary>Calls <paramref name="callback"/> now when initialized, else in the first frame that sees the flag set.</summary>
    public void DoAfterInitialized(Action? callback)
    {
        if (Initialized)
        {
            callback?.Invoke();
            return;
        }
        StartRoutine(WaitForInitialization(callback));
    }

    IEnumerator WaitForInitialization(Action? callback)
    {
        while (!Initialized) yield return null;
        callback?.Invoke();
    }
}

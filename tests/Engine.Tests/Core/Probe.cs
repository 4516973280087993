namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it gets to a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>Runs inside Update, for tests that act in the middle of a pass.</summary>
    public Action<Probe>? OnUpdate;

    void Write(string what) => Journal.Add($"{gameObject.name}.{what}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void Update() { Write("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
    protected internal override void OnApplicationQuit() => Write("OnApplicationQuit");

    /// <summary>The journal since the last call, emptied.</summary>
    public static string[] Take()
    {
        var r = Journal.ToArray();
        Journal.Clear();
        return r;
    }
}

/// <summary>A behaviour with only Update, for the cases where the other calls would be noise.</summary>
public class Counter : Behaviour
{
    public int updates;
    protected internal override void Update() => updates++;
}

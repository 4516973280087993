namespace Engine;

/// <summary>The ears of the scene (usually on the main camera): 3D sounds pan and fade relative to it. Also the master volume and pause.</summary>
public sealed class AudioListener : Behaviour
{
    [NonSerialized] static AudioListener? current;

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public static float volume = 1f;
    /// <summary>Pauses every source (they keep their place).</summary>
    public static bool pause;

    /// <summary>The enabled listener, if any.</summary>
    public static AudioListener? active => current is { } c && c.isActiveAndEnabled ? c : null;

    protected internal override void OnEnable() => current = this;
    protected internal override void OnDisable() { if (current == this) current = null; }

    internal static void Reset() { current = null; volume = 1f; pause = false; }
}

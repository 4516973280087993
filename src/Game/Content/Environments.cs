using System.Numerics;
using Engine;

namespace Art;

/// <summary>
/// A level's look in one record: the sky gradient, the sun (colour, intensity, direction), ambient
/// light and fog. <see cref="Apply"/> puts it into <see cref="RenderSettings"/> and onto a sun light.
/// </summary>
public sealed record EnvironmentPreset(
    string Name,
    Color SkyTop, Color SkyHorizon, Color SkyBottom,
    Color SunColor, float SunIntensity, Vector3 SunEuler,
    Color Ambient,
    bool Fog, float FogStart, float FogEnd, Color FogColor)
{
    /// <summary>The sky material of this preset (one per preset, registered as "Material/Sky" + name).</summary>
    public Material Sky => Environments.SkyOf(this);

    /// <summary>Sets the sky, ambient and fog, and the sun's colour, intensity and direction when a light is given.</summary>
    public void Apply(Light? sun)
    {
        RenderSettings.skybox = Sky;
        RenderSettings.ambientLight = Ambient;
        RenderSettings.ambientIntensity = 1f;
        RenderSettings.fog = Fog;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.fogColor = FogColor;
        if (sun is null) return;
        sun.color = SunColor;
        sun.intensity = SunIntensity;
        sun.transform.rotation = Rotation.Euler(SunEuler);
    }
}

/// <summary>The named looks levels choose from: Day, Night, Fog, Dusk, Snow and Desert.</summary>
public static class Environments
{
    static readonly Dictionary<string, Material> skies = new(StringComparer.Ordinal);

    public static readonly EnvironmentPreset Day = new("Day",
        new Color(0.25f, 0.5f, 0.85f), new Color(0.76f, 0.87f, 0.96f), new Color(0.55f, 0.62f, 0.58f),
        new Color(1f, 0.95f, 0.84f), 0.8f, new Vector3(48, -35, 0),
        new Color(0.36f, 0.39f, 0.47f),
        true, 45f, 220f, new Color(0.76f, 0.86f, 0.95f));

    /// <summary>Moonlight: the sun is a dim blue moon, ambient carries the scene, and torches and windows glow.</summary>
    public static readonly EnvironmentPreset Night = new("Night",
        new Color(0.02f, 0.03f, 0.09f), new Color(0.1f, 0.14f, 0.28f), new Color(0.03f, 0.04f, 0.07f),
        new Color(0.55f, 0.65f, 1f), 0.35f, new Vector3(40, 30, 0),
        new Color(0.18f, 0.21f, 0.34f),
        true, 25f, 140f, new Color(0.07f, 0.09f, 0.17f));

    public static readonly EnvironmentPreset Fog = new("Fog",
        new Color(0.62f, 0.66f, 0.68f), new Color(0.74f, 0.77f, 0.77f), new Color(0.6f, 0.63f, 0.62f),
        new Color(0.92f, 0.93f, 0.9f), 0.55f, new Vector3(60, -20, 0),
        new Color(0.55f, 0.58f, 0.6f),
        true, 6f, 55f, new Color(0.74f, 0.77f, 0.77f));

    public static readonly EnvironmentPreset Dusk = new("Dusk",
        new Color(0.22f, 0.24f, 0.48f), new Color(0.98f, 0.62f, 0.38f), new Color(0.35f, 0.28f, 0.3f),
        new Color(1f, 0.66f, 0.4f), 0.9f, new Vector3(12, -60, 0),
        new Color(0.42f, 0.36f, 0.46f),
        true, 30f, 180f, new Color(0.88f, 0.6f, 0.45f));

    public static readonly EnvironmentPreset Snow = new("Snow",
        new Color(0.55f, 0.64f, 0.78f), new Color(0.85f, 0.89f, 0.94f), new Color(0.8f, 0.84f, 0.9f),
        new Color(0.95f, 0.97f, 1f), 0.6f, new Vector3(35, -25, 0),
        new Color(0.46f, 0.5f, 0.6f),
        true, 20f, 120f, new Color(0.85f, 0.89f, 0.94f));

    public static readonly EnvironmentPreset Desert = new("Desert",
        new Color(0.3f, 0.55f, 0.86f), new Color(0.93f, 0.86f, 0.7f), new Color(0.8f, 0.7f, 0.52f),
        new Color(1f, 0.92f, 0.74f), 0.9f, new Vector3(62, -30, 0),
        new Color(0.42f, 0.39f, 0.36f),
        true, 60f, 260f, new Color(0.93f, 0.86f, 0.72f));

    /// <summary>Every preset, Day first.</summary>
    public static IReadOnlyList<EnvironmentPreset> All { get; } = [Day, Night, Fog, Dusk, Snow, Desert];

    /// <summary>The preset called <paramref name="name"/> (case-insensitive), or null.</summary>
    public static EnvironmentPreset? Find(string name)
    {
        foreach (var p in All) if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }

    /// <summary>Applies the named preset; false (and nothing changed) for an unknown name.</summary>
    public static bool Apply(string name, Light? sun)
    {
        var p = Find(name);
        p?.Apply(sun);
        return p is not null;
    }

    internal static Material SkyOf(EnvironmentPreset p)
    {
        if (skies.TryGetValue(p.Name, out var m) && !m.IsDestroyed) return m;
        m = Engine.Sky.Gradient("Sky" + p.Name, p.SkyTop, p.SkyHorizon, p.SkyBottom);
        skies[p.Name] = m;
        Resources.RegisterAsset("Material/Sky" + p.Name, m);
        return m;
    }

    /// <summary>Makes the sky materials afresh and registers them ("Material/SkyDay", "Material/SkyNight", ...).</summary>
    internal static void Create()
    {
        skies.Clear();
        foreach (var p in All) SkyOf(p);
    }
}

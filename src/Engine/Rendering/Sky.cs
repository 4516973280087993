namespace Engine;

/// <summary>
/// Sky materials: a vertical gradient from the zenith through the horizon to the ground colour, set as
/// "_TopColor", "_HorizonColor" and "_BottomColor" on a "Skybox/Gradient" material.
/// </summary>
public static class Sky
{
    public static Material Gradient(string name, Color top, Color horizon, Color bottom)
    {
        var m = new Material(Material.SkyShader) { name = name };
        m.SetColor("_TopColor", top);
        m.SetColor("_HorizonColor", horizon);
        m.SetColor("_BottomColor", bottom);
        m.color = horizon;
        return m;
    }

    /// <summary>A clear day: deep blue overhead, pale at the horizon.</summary>
    public static Material Day() => Gradient("DaySky", new Color(0.23f, 0.47f, 0.82f), new Color(0.74f, 0.85f, 0.95f), new Color(0.55f, 0.6f, 0.62f));

    /// <summary>Night: near black overhead, a dim blue glow at the horizon.</summary>
    public static Material Night() => Gradient("NightSky", new Color(0.02f, 0.03f, 0.08f), new Color(0.12f, 0.16f, 0.3f), new Color(0.04f, 0.05f, 0.08f));

    /// <summary>The sky colour seen along a direction's height (−1 straight down .. 1 straight up).</summary>
    public static Color Sample(Material sky, float upness)
    {
        var top = sky.GetColor("_TopColor");
        var horizon = sky.GetColor("_HorizonColor");
        var bottom = sky.GetColor("_BottomColor");
        return upness >= 0 ? Color.Lerp(horizon, top, MathF.Pow(upness, 0.6f)) : Color.Lerp(horizon, bottom, MathF.Pow(-upness, 0.5f));
    }
}

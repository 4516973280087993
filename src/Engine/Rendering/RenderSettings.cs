namespace Engine;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode { Linear }

/// <summary>
/// Scene-wide look: ambient light, linear fog (on/off, start, end, colour), the sky material and the
/// sun. Reset to these defaults when a host starts.
/// </summary>
public static class RenderSettings
{
    public static Color ambientLight = new(0.42f, 0.45f, 0.52f, 1f);
    public static float ambientIntensity = 1f;
    public static bool fog;
    public static FogMode fogMode = FogMode.Linear;
    public static Color fogColor = new(0.72f, 0.78f, 0.86f, 1f);
    public static float fogStartDistance = 20f;
    public static float fogEndDistance = 120f;
    /// <summary>A "Skybox/Gradient" material (see <see cref="Sky"/>) drawn behind everything by cameras that clear to the sky.</summary>
    public static Material? skybox;
    /// <summary>The sun to light with; when null the first enabled <see cref="Light"/> is used.</summary>
    public static Light? sun;

    /// <summary>Fog amount 0..1 at a distance from the camera (0 when fog is off).</summary>
    public static float FogFactor(float distance)
    {
        if (!fog) return 0f;
        float span = MathF.Max(1e-3f, fogEndDistance - fogStartDistance);
        return Math.Clamp((distance - fogStartDistance) / span, 0f, 1f);
    }

    internal static void Reset()
    {
        ambientLight = new(0.42f, 0.45f, 0.52f, 1f);
        ambientIntensity = 1f;
        fog = false;
        fogMode = FogMode.Linear;
        fogColor = new(0.72f, 0.78f, 0.86f, 1f);
        fogStartDistance = 20f;
        fogEndDistance = 120f;
        skybox = null;
        sun = null;
    }
}

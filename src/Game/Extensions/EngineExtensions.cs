using System.Numerics;
using Engine;

namespace Extensions;

/// <summary>Log lines tagged with their component, and small engine-object helpers.</summary>
public static class EngineExtensions
{
    /// <summary>Writes "[component]: message" to the log.</summary>
    public static void Log(this Component component, string message) => Debug.Log(Format(component, message));

    public static void LogWarning(this Component component, string message) => Debug.LogWarning(Format(component, message));

    public static void LogError(this Component component, string message) => Debug.LogError(Format(component, message));

    static string Format(Component component, string message) => string.Format("[{0}]: {1}", component, message);

    /// <summary>A uniformly random direct child, or null when there is none.</summary>
    public static Transform? RandomChild(this Transform transform)
    {
        int n = transform.childCount;
        return n == 0 ? null : transform.GetChild(Engine.Random.Range(0, n));
    }

    /// <summary>Whether <paramref name="mask"/> holds <paramref name="layer"/>; layer 31 (the sign bit) never counts.</summary>
    public static bool Includes(this LayerMask mask, int layer) => (mask.value & (1 << (layer & 31))) > 0;

    /// <summary>
    /// Screen position of <paramref name="point"/>; a point on or behind the camera's plane is first
    /// brought just in front of it, so it lands on the screen edge it lies towards instead of mirroring.
    /// </summary>
    public static Vector3 WorldToScreenPointProjected(this Camera camera, Vector3 point)
    {
        var forward = camera.transform.forward;
        float a = Vector3.Dot(forward, point - camera.transform.position);
        if (a <= 0f) point -= forward * a * 1.01f;
        return camera.WorldToScreenPoint(point);
    }

    /// <summary>The component of type <typeparamref name="T"/> on the direct child at <paramref name="index"/>, when there is such a child.</summary>
    public static bool TryGetComponentInChildrenAt<T>(this Component parent, int index, out T? child) where T : class
    {
        var t = parent.transform;
        if (index >= 0 && index < t.childCount)
        {
            child = t.GetChild(index).GetComponent<T>();
            return child is not null;
        }
        child = null;
        return false;
    }

    /// <summary>The component of type <typeparamref name="T"/> on a random direct child.</summary>
    public static bool TryGetComponentInRandomChild<T>(this Component parent, out T? child) where T : class
    {
        child = null;
        var picked = parent.transform.RandomChild();
        if (picked is null) return false;
        child = picked.GetComponent<T>();
        return child is not null;
    }
}

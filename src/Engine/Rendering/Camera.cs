using System.Numerics;

namespace Engine;

/// <summary>A ray: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// A view into the world: perspective field of view (vertical, degrees), clip planes, and where on the
/// screen it draws. <see cref="main"/> is the enabled camera tagged "MainCamera".
/// </summary>
public partial class Camera : Behaviour
{
    static readonly List<Camera> all = new();

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;
    /// <summary>Cameras draw from low to high depth.</summary>
    public float depth;
    /// <summary>Normalized viewport rectangle (x, y, width, height) with origin bottom-left.</summary>
    public Vector4 rect = new(0, 0, 1, 1);

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => all;

    public static Camera? main
    {
        get
        {
            foreach (var c in all) if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    internal static void ResetAll() => all.Clear();

    public float aspect => pixelWidth / (float)Math.Max(1, pixelHeight);
    public int pixelWidth => Math.Max(1, (int)(Screen.width * rect.Z));
    public int pixelHeight => Math.Max(1, (int)(Screen.height * rect.W));

    /// <summary>Projection for the left-handed view space (+Z into the screen).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            float n = nearClipPlane, fa = farClipPlane;
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, fa / (fa - n), 1,
                0, 0, -n * fa / (fa - n), 0);
        }
    }

    /// <summary>World to view: the inverse of the camera's placement, ignoring scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation);
            m.Translation = transform.position;
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        float x = (screen.X - rect.X * Screen.width) / pixelWidth * 2f - 1f;
        float y = (screen.Y - rect.Y * Screen.height) / pixelHeight * 2f - 1f;
        float tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var local = new Vector3(x * tan * aspect, y * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, transform.rotation));
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    /// <summary>Screen pixels (origin bottom-left) of a world point, with Z the distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        if (MathF.Abs(v.Z) < 1e-6f) v.Z = 1e-6f;
        float tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float nx = v.X / (v.Z * tan * aspect);
        float ny = v.Y / (v.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * pixelWidth + rect.X * Screen.width, (ny + 1f) * 0.5f * pixelHeight + rect.Y * Screen.height, v.Z);
    }

    /// <summary>A world point at <c>screen.Z</c> along the view axis under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float x = (screen.X - rect.X * Screen.width) / pixelWidth * 2f - 1f;
        float y = (screen.Y - rect.Y * Screen.height) / pixelHeight * 2f - 1f;
        float tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var local = new Vector3(x * tan * aspect * screen.Z, y * tan * screen.Z, screen.Z);
        return transform.TransformPoint(local / transform.lossyScale);
    }
}

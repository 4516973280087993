namespace Engine;

/// <summary>What a camera fills its view with before drawing.</summary>
public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

public partial class Camera
{
    /// <summary>Sky (from <see cref="RenderSettings.skybox"/>), a solid colour, or keep what is there.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    /// <summary>Colour for <see cref="CameraClearFlags.SolidColor"/> (and for the sky when none is set).</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>When set, the camera draws into this texture instead of the window (3D viewports in the UI).</summary>
    public RenderTexture? targetTexture;
    /// <summary>Layers this camera draws (bit per layer; all by default).</summary>
    public int cullingMask = -1;

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;
}

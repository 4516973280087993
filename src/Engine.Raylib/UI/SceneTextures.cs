namespace Engine.Raylib.UI;

/// <summary>Lets raw images show the renderer's textures: the render textures of 3D views, and code-made textures.</summary>
public sealed class SceneTextures : IUiTextureLookup
{
    public bool TryGetTexture(object texture, out Raylib_cs.Texture2D gpuTexture, out bool flipY)
    {
        if (texture is Engine.Texture t) return GpuAssets.TryGetTexture(t, out gpuTexture, out flipY);
        gpuTexture = default;
        flipY = false;
        return false;
    }
}

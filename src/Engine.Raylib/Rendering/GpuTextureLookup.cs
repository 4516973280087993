using Engine.Raylib.UI;

namespace Engine.Raylib;

/// <summary>Hands the UI the GPU side of the engine's textures, so raw images show render textures of 3D views.</summary>
public sealed class GpuTextureLookup : IUiTextureLookup
{
    public bool TryGetTexture(object texture, out Raylib_cs.Texture2D gpuTexture, out bool flipY)
    {
        if (texture is Engine.Texture t) return GpuAssets.TryGetTexture(t, out gpuTexture, out flipY);
        gpuTexture = default;
        flipY = false;
        return false;
    }
}

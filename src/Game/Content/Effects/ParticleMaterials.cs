using Engine;

namespace Game.Effects;

/// <summary>
/// The billboard textures of the impact effects, painted in code: a soft dot (the renderer's own, when no
/// texture is set), a sharp splinter for shards and chips, and a thin bright streak for sparks.
/// </summary>
static class ParticleMaterials
{
    const int Size = 32;

    static readonly Lazy<Texture2D> shard = new(() => Paint("ParticleShard", ShardShape));
    static readonly Lazy<Texture2D> spark = new(() => Paint("ParticleSpark", SparkShape));

    public static Texture2D Shard => shard.Value;
    public static Texture2D Spark => spark.Value;

    /// <summary>A fresh unlit, transparent billboard material over <paramref name="texture"/> (the soft dot when null).</summary>
    public static Material For(Texture2D? texture) => new(Material.UnlitShader)
    {
        name = texture?.name ?? "ParticleDot",
        mainTexture = texture,
        transparent = true,
    };

    // A long thin diamond: reads as a splinter or a sliver of glass once billboards spin.
    static float ShardShape(float x, float y) => 1f - (MathF.Abs(x) / 0.28f + MathF.Abs(y) / 0.95f);

    // A narrow streak with a hot core.
    static float SparkShape(float x, float y) => 1f - (MathF.Abs(x) / 0.12f + MathF.Abs(y) / 0.9f) * 0.9f - x * x * 4f;

    static Texture2D Paint(string name, Func<float, float, float> coverage)
    {
        var tex = new Texture2D(Size, Size) { name = name };
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
            float a = Math.Clamp(coverage(u, v) * 4f, 0f, 1f);
            pixels[y * Size + x] = new Color(1, 1, 1, a);
        }
        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }
}

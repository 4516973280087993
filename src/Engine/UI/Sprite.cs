using System.Numerics;

namespace Engine.UI;

/// <summary>An RGBA image made in code (the sprite atlas); the window uploads it once and again after each change.</summary>
public sealed class UITexture
{
    public readonly int width, height;
    /// <summary>Pixels, row by row from the top, four bytes (R, G, B, A) each.</summary>
    public readonly byte[] pixels;
    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads when it sees a new value.</summary>
    public int version { get; private set; }
    public string name;

    public UITexture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>Paints <paramref name="c"/> (RGBA 0..1) over pixel (x, y) with <paramref name="cover"/> of it showing ("over" blending).</summary>
    public void Blend(int x, int y, System.Numerics.Vector4 c, float cover)
    {
        int i = (y * width + x) * 4;
        float sa = c.W * cover;
        float da = pixels[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        for (int k = 0; k < 3; k++)
        {
            float sc = k == 0 ? c.X : k == 1 ? c.Y : c.Z;
            float dc = pixels[i + k] / 255f;
            pixels[i + k] = (byte)Math.Clamp(MathF.Round((sc * sa + dc * da * (1f - sa)) / oa * 255f), 0, 255);
        }
        pixels[i + 3] = (byte)Math.Clamp(MathF.Round(oa * 255f), 0, 255);
    }

    public void MarkChanged() => version++;

    public Vector4 GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Vector4(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }
}

/// <summary>
/// A rectangle of a texture drawn as a UI image. <see cref="border"/> (left, bottom, right, top, in pixels)
/// marks the parts a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly UITexture texture;
    /// <summary>Pixel rectangle in the texture, x and y from its top-left corner.</summary>
    public readonly Rect textureRect;
    public readonly Vector4 border;

    public Sprite(string name, UITexture texture, Rect textureRect, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.textureRect = textureRect;
        this.border = border;
    }

    public Vector2 size => textureRect.size;

    /// <summary>The sprite's rectangle in texture coordinates (0..1, top-left origin).</summary>
    public Rect uv => new(textureRect.x / texture.width, textureRect.y / texture.height, textureRect.width / texture.width, textureRect.height / texture.height);

    /// <summary>The sprite registered as "Sprite/<paramref name="spriteName"/>", or null.</summary>
    public static Sprite? Get(string spriteName) => Resources.GetAsset<Sprite>("Sprite/" + spriteName);

    public override string ToString() => name;
}

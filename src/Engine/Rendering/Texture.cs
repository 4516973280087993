namespace Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode { Point, Bilinear }

/// <summary>Base of images the renderer samples.</summary>
public abstract class Texture : Asset
{
    public int width { get; protected set; }
    public int height { get; protected set; }
    public FilterMode filterMode = FilterMode.Bilinear;
}

/// <summary>An RGBA image drawn in code (row 0 at the bottom).</summary>
public sealed class Texture2D : Texture
{
    Color[] pixels;

    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
        Array.Fill(pixels, Color.white);
    }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    public void SetPixel(int x, int y, Color c) => pixels[y * width + x] = c;

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.");
        Array.Copy(colors, pixels, pixels.Length);
    }

    /// <summary>Sends pixel edits to the renderer.</summary>
    public void Apply() => MarkModified();

    internal ReadOnlySpan<Color> Pixels => pixels;
}

/// <summary>
/// A texture a camera draws into (its <see cref="Camera.targetTexture"/>); the UI shows it as an image,
/// which is how 3D viewports appear inside screens.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs at least one pixel.");
        this.width = width;
        this.height = height;
        name = $"RenderTexture {width}x{height}";
    }

    /// <summary>Changes the size; the backend recreates its buffer on the next frame.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1) throw new ArgumentOutOfRangeException(nameof(newWidth));
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        MarkModified();
    }

    /// <summary>Frames drawn into this texture so far (the backend counts them).</summary>
    public int framesRendered { get; internal set; }
}

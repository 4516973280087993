namespace Engine.UI;

/// <summary>A typeface by name; the window maps it to a loaded system font (one sans-serif face by default).</summary>
public sealed class Font
{
    public readonly string name;
    public Font(string name) => this.name = name;

    /// <summary>The game's sans-serif face.</summary>
    public static readonly Font Default = new("Sans");

    public override string ToString() => name;
}

/// <summary>How wide glyphs are and how tall lines are; text layout asks this.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of <paramref name="codepoint"/> at <paramref name="size"/> units (bold is a little wider).</summary>
    float Advance(int codepoint, float size, bool bold);
    /// <summary>Distance between baselines of two lines at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}

/// <summary>
/// Font metrics for layout. Headless runs use <see cref="ApproximateMetrics"/> (a table shaped like a
/// common sans-serif face); the window installs the real font's measurements once it has loaded it.
/// </summary>
public static class TextMetrics
{
    static IFontMetrics current = ApproximateMetrics.Instance;

    /// <summary>Bumped when the metrics change, so every text lays itself out again.</summary>
    public static int Version { get; private set; } = 1;

    public static IFontMetrics Current
    {
        get => current;
        set { current = value ?? ApproximateMetrics.Instance; Version++; }
    }
}

/// <summary>Glyph widths as fractions of the font size, close to a DejaVu-like sans-serif (no font file needed).</summary>
public sealed class ApproximateMetrics : IFontMetrics
{
    public static readonly ApproximateMetrics Instance = new();

    // Widths for ' ' (32) to '~' (126), in em.
    static readonly float[] ascii =
    [
        0.32f, 0.40f, 0.46f, 0.84f, 0.64f, 0.95f, 0.78f, 0.27f, 0.39f, 0.39f, 0.50f, 0.84f, 0.32f, 0.36f, 0.32f, 0.34f,
        0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.34f, 0.34f, 0.84f, 0.84f, 0.84f, 0.53f,
        1.00f, 0.68f, 0.69f, 0.70f, 0.77f, 0.63f, 0.58f, 0.78f, 0.75f, 0.29f, 0.29f, 0.66f, 0.56f, 0.86f, 0.75f, 0.79f,
        0.60f, 0.79f, 0.69f, 0.63f, 0.61f, 0.73f, 0.68f, 0.99f, 0.69f, 0.61f, 0.69f, 0.39f, 0.34f, 0.39f, 0.84f, 0.50f,
        0.50f, 0.61f, 0.63f, 0.55f, 0.63f, 0.62f, 0.35f, 0.63f, 0.63f, 0.28f, 0.28f, 0.58f, 0.28f, 0.97f, 0.63f, 0.61f,
        0.63f, 0.63f, 0.41f, 0.52f, 0.39f, 0.63f, 0.59f, 0.82f, 0.59f, 0.59f, 0.53f, 0.64f, 0.34f, 0.64f, 0.84f,
    ];

    public float Advance(int codepoint, float size, bool bold)
    {
        float em = codepoint is >= 32 and <= 126 ? ascii[codepoint - 32] : codepoint switch
        {
            '×' or '•' => 0.84f,
            '…' => 1.00f,
            '°' => 0.50f,
            'ı' or 'İ' => 0.29f,
            _ => char.IsUpper((char)codepoint) ? 0.70f : 0.62f,
        };
        return em * size * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float size) => size * 1.17f;
}

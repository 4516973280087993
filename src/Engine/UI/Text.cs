/*
 * Turns a string with simple tags into positioned glyphs. Reading Glyphs, PlainText or a laid-out
 * size calls EnsureLayout, which compares the settings version, the metrics version and the
 * rectangle's geometry with those last used and runs Layout only when one differs. Layout parses
 * the tags into one entry per character, breaks the entries into lines, perhaps at several trial
 * sizes, and then places them from the top line down. The preferred sizes skip that cache: they
 * parse and measure anew on each read. Positions have +Y up.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Where text (or a layout group's children) sits inside a rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>One laid-out glyph: its codepoint, the top-left of its line box in the element's space, size, colour and weight.</summary>
public struct PlacedGlyph
{
    public int codepoint;
    public Vector2 topLeft;
    /// <summary>
    /// The final size, with any size tag and best fit already applied.
    /// </summary>
    public float size;
    public Vector4 color;
    /// <summary>True when a colour tag set <see cref="color"/>; otherwise the label's colour is used.</summary>
    public bool colored;
    /// <summary>
    /// True when either a bold tag or the label's own style asks for it.
    /// </summary>
    public bool bold;
}

/// <summary>
/// A label. Supports simple rich text — &lt;b&gt;…&lt;/b&gt;, &lt;color=#rrggbb&gt;…&lt;/color&gt;,
/// &lt;size=n&gt;…&lt;/size&gt; — wrapping at spaces, alignment in nine positions and an optional best fit
/// (the largest size between the limits that fits the rectangle). Layout is cached until something changes.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] string m_Text = "";
    [SerializeField] int m_FontSize = 40;
    [SerializeField] FontStyle m_FontStyle;
    [SerializeField] TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] bool m_RichText = true;
    [SerializeField] float m_LineSpacing = 1f;
    [SerializeField] HorizontalWrapMode m_HorizontalOverflow;
    [SerializeField] VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] bool m_BestFit;
    [SerializeField] int m_MinSize = 10;
    [SerializeField] int m_MaxSize = 40;
    public Font font = Font.Default;

    /// <summary>
    /// The version starts at 1 and the recorded one at 0, so the first read finds a difference and
    /// lays out.
    /// </summary>
    int settingsVersion = 1, laidOutSettings, laidOutMetrics, geometryStamp = -1;
    /// <summary>
    /// Only the first glyphCount entries are current. The array doubles when full and is reused
    /// between layouts, so a span taken from Glyphs should not be kept past a change to the label.
    /// </summary>
    PlacedGlyph[] glyphs = new PlacedGlyph[16];
    int glyphCount;
    Parsed[] parsed = new Parsed[16];
    int parsedCount;
    float usedSize;
    Vector2 laidOutSize;
    /// <summary>
    /// Index ranges into parsed, with end exclusive. BreakLines rewrites the list on each call,
    /// including those from preferredHeight, so it is valid only straight after the call that
    /// filled it.
    /// </summary>
    readonly List<(int start, int end, float width, float height)> lines = new();

    /// <summary>
    /// The scale is relative to the label's font size, so tagged text shrinks with best fit. With a
    /// font size of 40, a size tag of 20 gives 0.5, which becomes 15 when best fit settles on 30.
    /// </summary>
    struct Parsed { public int cp; public float scale; public Vector4 color; public bool colored; public bool bold; }

    public Text() => raycastTarget = false;

    internal int SettingsVersion => settingsVersion;

    /// <summary>
    /// Null is stored as an empty string. Assigning equal text leaves the version alone, so code
    /// may set a label repeatedly without forcing a new layout.
    /// </summary>
    public string text { get => m_Text; set { value ??= ""; if (!ReferenceEquals(m_Text, value) && m_Text != value) { m_Text = value; settingsVersion++; } } }
    public int fontSize { get => m_FontSize; set { if (m_FontSize != value) { m_FontSize = value; settingsVersion++; } } }
    /// <summary>
    /// This setter and those below it raise the version on each assignment, even of the same value,
    /// so the next read lays out again.
    /// </summary>
    public FontStyle fontStyle { get => m_FontStyle; set { m_FontStyle = value; settingsVersion++; } }
    public TextAnchor alignment { get => m_Alignment; set { m_Alignment = value; settingsVersion++; } }
    public bool supportRichText { get => m_RichText; set { m_RichText = value; settingsVersion++; } }
    public float lineSpacing { get => m_LineSpacing; set { m_LineSpacing = value; settingsVersion++; } }
    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set { m_HorizontalOverflow = value; settingsVersion++; } }
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set { m_VerticalOverflow = value; settingsVersion++; } }
    public bool resizeTextForBestFit { get => m_BestFit; set { m_BestFit = value; settingsVersion++; } }
    public int resizeTextMinSize { get => m_MinSize; set { m_MinSize = value; settingsVersion++; } }
    public int resizeTextMaxSize { get => m_MaxSize; set { m_MaxSize = value; settingsVersion++; } }

    /// <summary>The size the text was laid out at (differs from <see cref="fontSize"/> with best fit).</summary>
    public float laidOutFontSize { get { EnsureLayout(); return usedSize; } }

    /// <summary>The glyphs as laid out, positions in the element's space.</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs { get { EnsureLayout(); return glyphs.AsSpan(0, glyphCount); } }

    /// <summary>The text with its tags removed.</summary>
    public string PlainText()
    {
        EnsureLayout();
        var sb = new System.Text.StringBuilder(parsedCount);
        for (int i = 0; i < parsedCount; i++) sb.Append(char.ConvertFromUtf32(parsed[i].cp));
        return sb.ToString();
    }

    /// <summary>Width of the text on one line (no wrapping), at the font size.</summary>
    public float preferredWidth
    {
        get
        {
            Parse();
            float best = 0, w = 0;
            var m = TextMetrics.Current;
            bool baseBold = m_FontStyle == FontStyle.Bold;
            for (int i = 0; i < parsedCount; i++)
            {
                // A line break ends the current run, and the widest run is the result.
                if (parsed[i].cp == '\n') { best = MathF.Max(best, w); w = 0; continue; }
                w += m.Advance(parsed[i].cp, m_FontSize * parsed[i].scale, parsed[i].bold || baseBold);
            }
            // Rounded up so that a rectangle given this width is not a fraction too narrow, which
            // would wrap the text.
            return MathF.Ceiling(MathF.Max(best, w));
        }
    }

    /// <summary>Height of the text wrapped to the current width, at the font size.</summary>
    public float preferredHeight
    {
        get
        {
            Parse();
            // Depends on the rectangle's current width, so the width has to be settled first. Best
            // fit is not considered.
            return MathF.Ceiling(BreakLines(m_FontSize, rectTransform.rect.width).Y);
        }
    }

    /// <summary>
    /// Adds nothing to the mesh; the laid-out text is offered through Glyphs instead.
    /// </summary>
    protected override void OnPopulateMesh(UIMesh m) { }

    void EnsureLayout()
    {
        // Kept out of the condition below so that the geometry stamp is checked each time, even
        // when the settings have changed as well.
        bool geometry = rectTransform.GeometryChangedSince(ref geometryStamp);
        if (!geometry && laidOutSettings == settingsVersion && laidOutMetrics == TextMetrics.Version) return;
        laidOutSettings = settingsVersion;
        laidOutMetrics = TextMetrics.Version;
        Layout();
    }

    void Parse()
    {
        parsedCount = 0;
        var s = m_Text;
        // Colour and size stacks are tiny; a fixed depth keeps parsing allocation-free.
        Span<Vector4> colors = stackalloc Vector4[8];
        Span<float> sizes = stackalloc float[8];
        int colorDepth = 0, sizeDepth = 0, boldDepth = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            // A tag that is not recognised falls through and is shown as ordinary text. After a
            // valid one, i stops on its closing bracket and the loop steps past it.
            if (m_RichText && ch == '<' && TryTag(s, i, out int end, ref colors, ref colorDepth, ref sizes, ref sizeDepth, ref boldDepth))
            {
                i = end;
                continue;
            }
            int cp = ch;
            // Joins a surrogate pair into one codepoint, so it is measured and placed as a single
            // glyph; the extra step skips its second half.
            if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { cp = char.ConvertToUtf32(ch, s[i + 1]); i++; }
            // Dropped so that a Windows line ending counts as one break.
            if (cp == '\r') continue;
            if (parsedCount == parsed.Length) Array.Resize(ref parsed, parsed.Length * 2);
            parsed[parsedCount++] = new Parsed
            {
                cp = cp,
                scale = sizeDepth > 0 ? sizes[sizeDepth - 1] / Math.Max(1, m_FontSize) : 1f,
                colored = colorDepth > 0,
                color = colorDepth > 0 ? colors[colorDepth - 1] : default,
                bold = boldDepth > 0,
            };
        }
    }

    static bool TryTag(string s, int at, out int end, ref Span<Vector4> colors, ref int colorDepth, ref Span<float> sizes, ref int sizeDepth, ref int boldDepth)
    {
        // Takes the text up to the next closing bracket as the tag. Without one, the opening
        // bracket is plain text, as in "a < b".
        end = s.IndexOf('>', at);
        if (end < 0) return false;
        var tag = s.AsSpan(at + 1, end - at - 1);
        if (tag.SequenceEqual("b")) { boldDepth++; return true; }
        // A closing tag with nothing open is still removed from the text, but the depth stays at
        // zero.
        if (tag.SequenceEqual("/b")) { if (boldDepth > 0) boldDepth--; return true; }
        if (tag.SequenceEqual("/color")) { if (colorDepth > 0) colorDepth--; return true; }
        if (tag.SequenceEqual("/size")) { if (sizeDepth > 0) sizeDepth--; return true; }
        if (tag.StartsWith("color="))
        {
            // Quotes around the colour are optional. A value that cannot be parsed returns false,
            // which leaves the tag visible.
            var v = tag[6..].Trim('"');
            if (!UIColors.TryParseHex(v, out var c)) return false;
            if (colorDepth < colors.Length) colors[colorDepth++] = c;
            return true;
        }
        if (tag.StartsWith("size="))
        {
            // The invariant culture makes "12.5" read the same under any regional settings. Sizes
            // of zero or less are refused, so the scale stays positive.
            if (!float.TryParse(tag[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
            if (sizeDepth < sizes.Length) sizes[sizeDepth++] = n;
            return true;
        }
        return false;
    }

    /// <summary>Splits the parsed text into lines at <paramref name="size"/>; returns the widest line and the total height.</summary>
    Vector2 BreakLines(float size, float maxWidth)
    {
        lines.Clear();
        var m = TextMetrics.Current;
        // Without a positive width there is nothing to wrap to, so lines then break only at
        // newlines.
        bool wrap = m_HorizontalOverflow == HorizontalWrapMode.Wrap && maxWidth > 0;
        bool baseBold = m_FontStyle == FontStyle.Bold;
        int lineStart = 0, lastSpace = -1;
        float w = 0, widthAtSpace = 0, lineH = 0, widest = 0, total = 0;
        for (int i = 0; i < parsedCount; i++)
        {
            var g = parsed[i];
            float gs = size * g.scale;
            if (g.cp == '\n')
            {
                // The tallest glyph sets the height, but never below that of the base size, so an
                // empty line still takes up room.
                float h = MathF.Max(lineH, m.LineHeight(size));
                lines.Add((lineStart, i, w, h));
                // Spacing applies from the second line on: three lines of height 50 at spacing 1.2
                // total 50 + 60 + 60 = 170. Layout must move down by the same amounts.
                widest = MathF.Max(widest, w); total += h * (lines.Count > 1 ? m_LineSpacing : 1f);
                lineStart = i + 1; lastSpace = -1; w = 0; lineH = 0;
                continue;
            }
            float adv = m.Advance(g.cp, gs, g.bold || baseBold);
            // Requiring i to be past the line's start puts at least one glyph on each wrapped
            // line, however narrow the rectangle. The small tolerance absorbs rounding in the
            // summed widths.
            if (wrap && w + adv > maxWidth + 0.01f && i > lineStart)
            {
                // Breaks at the last space, or in front of this glyph when the line has none. Take
                // "aa bbb" with glyphs 10 wide and a limit of 45: the second b would reach 50, so
                // the line ends at the space with width 20 and the next starts at index 3.
                int breakAt = lastSpace > lineStart ? lastSpace : i;
                float lw = lastSpace > lineStart ? widthAtSpace : w;
                float h = MathF.Max(lineH, m.LineHeight(size));
                lines.Add((lineStart, breakAt, lw, h));
                widest = MathF.Max(widest, lw); total += h * (lines.Count > 1 ? m_LineSpacing : 1f);
                lineStart = lastSpace > lineStart ? lastSpace + 1 : i;
                lastSpace = -1; lineH = 0;
                // Re-measure what moved to the new line.
                w = 0;
                // What moved down is the part after the last space, so it holds no space itself
                // and lastSpace can stay at -1.
                for (int k = lineStart; k < i; k++) { w += m.Advance(parsed[k].cp, size * parsed[k].scale, parsed[k].bold || baseBold); lineH = MathF.Max(lineH, m.LineHeight(size * parsed[k].scale)); }
            }
            // The width is noted before the space is added, so a space dropped at a break does not
            // shift centred or right-aligned lines.
            if (g.cp == ' ') { lastSpace = i; widthAtSpace = w; }
            w += adv;
            lineH = MathF.Max(lineH, m.LineHeight(gs));
        }
        float last = MathF.Max(lineH, m.LineHeight(size));
        // The last line has no newline to close it. It is added even for empty text, which
        // therefore measures one line high.
        lines.Add((lineStart, parsedCount, w, last));
        widest = MathF.Max(widest, w); total += last * (lines.Count > 1 ? m_LineSpacing : 1f);
        return new Vector2(widest, total);
    }

    void Layout()
    {
        Parse();
        var r = rectTransform.rect;
        float size = m_FontSize;
        Vector2 extent = BreakLines(size, r.width);
        if (m_BestFit)
        {
            // The largest size that fits, found by bisection over whole sizes.
            int lo = Math.Max(1, m_MinSize), hi = Math.Max(lo, m_MaxSize);
            while (lo < hi)
            {
                // Rounding up makes the search advance when only two sizes remain. From 10 to 40
                // it tries 25; if that fits it tries 33, and if that fails the range becomes 25 to
                // 32. When nothing fits, the minimum size is used.
                int mid = (lo + hi + 1) / 2;
                var e = BreakLines(mid, r.width);
                if (e.Y <= r.height + 0.01f && e.X <= r.width + 0.01f) lo = mid; else hi = mid - 1;
            }
            size = lo;
            // The last trial may have been a size that failed, so the lines are broken again at
            // the chosen one.
            extent = BreakLines(size, r.width);
        }
        usedSize = size;
        laidOutSize = extent;

        // Relies on TextAnchor listing three columns for each of three rows: MiddleRight is 5,
        // giving column 2 and row 1.
        int col = (int)m_Alignment % 3, row = (int)m_Alignment / 3;
        // The top edge of the whole block. For the lower row it is the rectangle's bottom plus the
        // block's height, so the last line rests on the bottom.
        float y = row switch { 0 => r.yMax, 1 => r.center.Y + extent.Y * 0.5f, _ => r.yMin + extent.Y };
        var m = TextMetrics.Current;
        bool baseBold = m_FontStyle == FontStyle.Bold;
        glyphCount = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, width, height) = lines[li];
            // Adds only the spacing beyond the line's own height, which is subtracted at the end
            // of the loop: 10 extra for a height of 50 at 1.2.
            if (li > 0) y -= height * (m_LineSpacing - 1f);
            // Truncation drops whole lines, starting with the first that passes the bottom by more
            // than half a pixel. The first line is kept even in a rectangle too short for it.
            if (m_VerticalOverflow == VerticalWrapMode.Truncate && y - height < r.yMin - 0.5f && li > 0) break;
            float x = col switch { 0 => r.xMin, 1 => r.center.X - width * 0.5f, _ => r.xMax - width };
            for (int i = start; i < end; i++)
            {
                var p = parsed[i];
                float gs = size * p.scale;
                bool bold = p.bold || baseBold;
                // A space produces no glyph but still moves x on below.
                if (p.cp != ' ')
                {
                    if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                    // Smaller glyphs share the line's baseline: drop them by the difference in line height.
                    glyphs[glyphCount++] = new PlacedGlyph
                    {
                        codepoint = p.cp,
                        topLeft = new Vector2(x, y - (height - m.LineHeight(gs))),
                        size = gs,
                        color = p.colored ? p.color : UIColors.White,
                        colored = p.colored,
                        bold = bold,
                    };
                }
                x += m.Advance(p.cp, gs, bold);
            }
            y -= height;
        }
    }

    /// <summary>Size of the laid-out block of text.</summary>
    public Vector2 laidOutExtent { get { EnsureLayout(); return laidOutSize; } }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        font = ((Text)source).font; // a shared face, not copied data
        // Raises the version so that the clone lays out its own text and does not take any copied
        // layout state as current.
        settingsVersion++;
    }
}

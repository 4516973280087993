using System.Diagnostics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// The system's sans-serif face (regular and bold), found through fontconfig, else the usual DejaVu paths,
/// else raylib's built-in font. Loaded with every codepoint the game shows (accents, Turkish letters, °, ×, •, …).
/// </summary>
public sealed class UiFonts : IFontMetrics
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 64;

    /// <summary>Printable ASCII and the extra letters and signs the screens use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        foreach (var ch in "°×•…–—’“”«»·©®™€£¥¢¡¿ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÑÒÓÔÕÖØÙÚÛÜÝßàáâãäåæçèéêëìíîïñòóôõöøùúûüýÿĞğİıŞşŒœŸ")
            if (!list.Contains(ch)) list.Add(ch);
        return list.ToArray();
    }

    public Raylib_cs.Font Regular { get; private set; }
    public Raylib_cs.Font Bold { get; private set; }
    /// <summary>True when the bold face is a real bold font (else bold is drawn twice, offset).</summary>
    public bool HasBold { get; private set; }
    public string? RegularPath { get; private set; }
    bool ownRegular;

    static Task<(string? regular, string? bold)>? finding;

    /// <summary>
    /// Starts looking the faces up on a worker (two fontconfig runs, tens of milliseconds), so the window's
    /// start-up does not wait for them; <see cref="Load"/> takes the answer, or looks them up itself.
    /// </summary>
    public static void StartFinding() => finding ??= Task.Run(FindFaces);

    static (string? regular, string? bold) FindFaces() => (
        Find("sans-serif", ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf"]),
        Find("sans-serif:bold", ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"]));

    public void Load()
    {
        var cps = Codepoints();
        var (regularPath, boldPath) = finding?.GetAwaiter().GetResult() ?? FindFaces();
        RegularPath = regularPath;
        Regular = RegularPath is null ? RL.GetFontDefault() : LoadFace(RegularPath, cps);
        ownRegular = RegularPath is not null && Regular.GlyphCount > 0;
        if (!ownRegular)
        {
            Debug.LogWarning("UI: no system sans-serif font found; using raylib's built-in font.");
            Regular = RL.GetFontDefault();
        }
        if (boldPath is not null && boldPath != RegularPath)
        {
            Bold = LoadFace(boldPath, cps);
            HasBold = Bold.GlyphCount > 0;
        }
        if (!HasBold) Bold = Regular;
    }

    static Raylib_cs.Font LoadFace(string path, int[] cps)
    {
        var f = RL.LoadFontEx(path, BaseSize, cps, cps.Length);
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    public void Unload()
    {
        if (HasBold) RL.UnloadFont(Bold);
        if (ownRegular) RL.UnloadFont(Regular);
        HasBold = ownRegular = false;
    }

    /// <summary>A font file for the fontconfig pattern, else the first existing fallback path.</summary>
    static string? Find(string pattern, string[] fallbacks)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi);
            if (p is not null)
            {
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(5000);
                // Only TrueType and OpenType faces load in raylib.
                if (File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))) return path;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { }
        foreach (var f in fallbacks) if (File.Exists(f)) return f;
        return null;
    }

    public unsafe float Advance(int codepoint, float size, bool bold)
    {
        var font = bold ? Bold : Regular;
        int i = RL.GetGlyphIndex(font, codepoint);
        float adv = font.Glyphs[i].AdvanceX;
        if (adv == 0) adv = font.Recs[i].Width;
        float w = adv * size / font.BaseSize;
        return bold && !HasBold ? w + 1f : w;
    }

    public float LineHeight(float size) => size * 1.17f;
}

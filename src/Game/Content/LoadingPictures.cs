using System.Numerics;
using Engine.UI;
using static Engine.UI.IconPainter;

namespace Game.Content;

/// <summary>
/// The loading screen's pictures, painted in code when first asked for (no image files): a bow and target
/// at dusk, a fort on a hill and a forest path, each a portrait <see cref="Width"/>×<see cref="Height"/>
/// sprite; and the screen's tall background gradient.
/// </summary>
public static class LoadingPictures
{
    public const int Width = 384, Height = 512;

    static Sprite[]? pictures;
    static Sprite? background;

    /// <summary>The pictures the loading screen chooses from.</summary>
    public static IReadOnlyList<Sprite> All => pictures ??= PaintAll();

    static Sprite[] PaintAll()
    {
        // Each picture has its own texture, so they are painted side by side.
        var all = new Sprite[3];
        Parallel.Invoke(
            () => all[0] = Paint("DuskRange", DuskRange),
            () => all[1] = Paint("HillFort", HillFort),
            () => all[2] = Paint("ForestPath", ForestPath));
        return all;
    }

    /// <summary>Paints the pictures and the background now (the start-up does it beside its other painting).</summary>
    public static void Paint()
    {
        _ = All;
        _ = Background;
    }

    /// <summary>A vertical gradient from night blue to deep violet, stretched over the whole screen.</summary>
    public static Sprite Background => background ??= PaintBackground();

    static Vector4 C(int rgb, float a = 1f) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    static Sprite Paint(string name, Action<PicturePainter> paint)
    {
        var tex = new UITexture("Loading/" + name, Width, Height);
        paint(new PicturePainter(tex));
        tex.MarkChanged();
        return new Sprite("Loading/" + name, tex, new Rect(0, 0, Width, Height));
    }

    static Sprite PaintBackground()
    {
        var tex = new UITexture("Loading/Background", 8, 256);
        var p = new PicturePainter(tex);
        (float, Vector4)[] stops = [(0f, C(0x0E1A33)), (0.55f, C(0x1B2A4A)), (1f, C(0x2A1A3E))];
        p.Fill(_ => -1f, q => Gradient(q.Y / 256f, stops));
        tex.MarkChanged();
        // Sample inside the first and last rows' centres so the ends do not blend with nothing.
        return new Sprite("Loading/Background", tex, new Rect(2, 1, 4, 254));
    }

    /// <summary>The colour at <paramref name="t"/> along a list of (position, colour) stops.</summary>
    static Vector4 Gradient(float t, (float at, Vector4 color)[] stops)
    {
        if (t <= stops[0].at) return stops[0].color;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].at)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return Vector4.Lerp(ca, cb, (t - a) / (b - a));
            }
        return stops[^1].color;
    }

    // ---------- a bow and target at dusk ----------

    static void DuskRange(PicturePainter p)
    {
        const float horizon = 330;
        (float, Vector4)[] sky = [(0f, C(0x241640)), (0.45f, C(0x6B2E63)), (0.8f, C(0xE0615A)), (1f, C(0xFFB45A))];
        p.Fill(_ => -1f, q => Gradient(q.Y / horizon, sky), (0, 0, Width, (int)horizon + 60));
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector2((i * 97 + 23) % Width, (i * 53 + 11) % 150);
            p.Fill(q => Circle(q, at, 1.2f + i % 3 * 0.5f), C(0xFFF4D8, 0.5f + i % 4 * 0.12f), Bounds(at, 4));
        }
        var sun = new Vector2(250, horizon - 8);
        p.Fill(q => Circle(q, sun, 95), q => C(0xFFD27A, 0.35f * Math.Clamp(1f - Vector2.Distance(q, sun) / 95f, 0f, 1f)), Bounds(sun, 95));
        p.Fill(q => Circle(q, sun, 52), C(0xFFE9A8));
        // Hills: far ones lighter, near ones darker, as dusk fades them.
        p.Fill(q => Union(Circle(q, new Vector2(40, horizon + 230), 260), Circle(q, new Vector2(330, horizon + 260), 280)), C(0x7A3A66), (0, (int)horizon - 40, Width, Height));
        p.Fill(q => Union(Circle(q, new Vector2(-60, horizon + 320), 330), Circle(q, new Vector2(250, horizon + 380), 360)), C(0x4A2150), (0, (int)horizon - 50, Width, Height));
        (float, Vector4)[] ground = [(0f, C(0x2E1538)), (1f, C(0x160A1E))];
        p.Fill(q => q.Y < horizon + 50 ? 1f : -1f, q => Gradient((q.Y - horizon - 50) / 130f, ground), (0, (int)horizon + 48, Width, Height));
        // Birds over the sun.
        foreach (var b in new[] { new Vector2(200, 200), new Vector2(232, 182), new Vector2(262, 214) })
            p.Fill(q => Union(Segment(q, b, b + new Vector2(-9, -5), 2.2f), Segment(q, b, b + new Vector2(9, -5), 2.2f)), C(0x2A1430), Bounds(b, 14));

        // The target on its stand.
        var face = new Vector2(292, 318);
        var wood = C(0x3A1E16);
        p.Fill(q => Union(Segment(q, face + new Vector2(-30, 20), face + new Vector2(-48, 112), 9), Union(Segment(q, face + new Vector2(30, 20), face + new Vector2(48, 112), 9), Segment(q, face + new Vector2(0, 20), face + new Vector2(0, 108), 8))), wood);
        p.Fill(q => Circle(q, face, 62), C(0x2A140F));
        Vector4[] rings = [C(0xF2E6D0), C(0xC8372D), C(0xF2E6D0), C(0xC8372D), C(0xF6C431)];
        for (int i = 0; i < rings.Length; i++)
        {
            float r = 56 - i * 11;
            var ring = rings[i];
            // Lit from the setting sun on the left.
            p.Fill(q => Circle(q, face, r), q => Vector4.Lerp(ring, ring * new Vector4(0.62f, 0.55f, 0.62f, 1f), Math.Clamp((q.X - face.X + 40) / 110f, 0f, 1f)), Bounds(face, r + 2));
        }
        // An arrow in the gold.
        var tip = face + new Vector2(-4, 2);
        var tail = tip + new Vector2(-70, -26);
        p.Fill(q => Segment(q, tip, tail, 4), C(0x2A1410));
        p.Fill(q => Union(Polygon(q, [tail, tail + new Vector2(-14, -14), tail + new Vector2(-4, -2)]), Polygon(q, [tail, tail + new Vector2(-18, 4), tail + new Vector2(-5, 3)])), C(0xE04848));

        // The bow in the foreground, drawn and aimed, a silhouette against the sky.
        var c = new Vector2(168, 372);
        const float radius = 132, cut = 40;
        float tipY = MathF.Sqrt(radius * radius - cut * cut);
        var top = new Vector2(c.X - cut, c.Y - tipY);
        var bottom = new Vector2(c.X - cut, c.Y + tipY);
        var nock = new Vector2(c.X - cut + 28, c.Y);
        var limb = C(0x2B140E);
        p.Fill(q => MathF.Max(Ring(q, c, radius, 15), q.X - (c.X - cut)), limb);
        p.Fill(q => MathF.Max(Ring(q, c + new Vector2(-3, 0), radius, 4), q.X - (c.X - cut - 6)), C(0x8A4A2A, 0.8f));
        p.Fill(q => Union(Segment(q, top, nock, 2.2f), Segment(q, bottom, nock, 2.2f)), C(0xEADCC4));
        p.Fill(q => RoundedBox(q, new Vector2(c.X - radius, c.Y), new Vector2(11, 24), 6), C(0x140806));
        var head = nock + new Vector2(150, -34);
        p.Fill(q => Segment(q, nock, head, 4.5f), C(0x1E0E0A));
        p.Fill(q => Polygon(q, [head + new Vector2(18, -4), head + new Vector2(-4, -10), head + new Vector2(0, 8)]), C(0x1E0E0A));
        p.Fill(q => Union(Polygon(q, [nock, nock + new Vector2(-12, -16), nock + new Vector2(8, -6)]), Polygon(q, [nock, nock + new Vector2(-6, 16), nock + new Vector2(10, 2)])), C(0xC8372D));
    }

    // ---------- a fort on a hill ----------

    static void HillFort(PicturePainter p)
    {
        (float, Vector4)[] sky = [(0f, C(0x3E8FE0)), (0.7f, C(0x8CCBFF)), (1f, C(0xD6F0FF))];
        p.Fill(_ => -1f, q => Gradient(q.Y / 360f, sky), (0, 0, Width, 400));
        static void Cloud(PicturePainter p, Vector2 at, float s) =>
            p.Fill(q => Union(Union(Circle(q, at, 22 * s), Circle(q, at + new Vector2(26, 6) * s, 17 * s)), Union(Circle(q, at + new Vector2(-26, 8) * s, 15 * s), RoundedBox(q, at + new Vector2(0, 14) * s, new Vector2(42, 9) * s, 8 * s))), C(0xFFFFFF, 0.92f), Bounds(at, 60 * s));
        Cloud(p, new Vector2(80, 70), 1.1f);
        Cloud(p, new Vector2(300, 120), 0.8f);
        Cloud(p, new Vector2(200, 40), 0.6f);

        // Far hills, then the fort's hill.
        p.Fill(q => Union(Circle(q, new Vector2(-20, 520), 230), Circle(q, new Vector2(420, 500), 220)), C(0x8FC27A), (0, 270, Width, Height));
        var hill = new Vector2(192, 800);
        p.Fill(q => Circle(q, hill, 470), q => Vector4.Lerp(C(0x7CC04A), C(0x3F8A2E), Math.Clamp((q.Y - 330) / 180f, 0f, 1f)), (0, 320, Width, Height));

        var stone = C(0xC9BFAE);
        var shade = C(0x9C9282);
        var roof = C(0xC0392B);
        var dark = C(0x3A2A20);
        // Curtain wall with battlements.
        p.Fill(q => RoundedBox(q, new Vector2(192, 300), new Vector2(112, 42), 3), q => q.Y > 318 ? shade : stone);
        for (float x = 92; x <= 292; x += 25)
        {
            var at = new Vector2(x, 254);
            p.Fill(q => RoundedBox(q, at, new Vector2(8, 8), 1), stone, Bounds(at, 12));
        }
        // Two towers with pointed roofs.
        foreach (float x in new[] { 80f, 304f })
        {
            var body = new Vector2(x, 276);
            p.Fill(q => RoundedBox(q, body, new Vector2(27, 66), 3), q => q.X > x + 10 ? shade : stone, Bounds(body, 80));
            p.Fill(q => Polygon(q, [new(x - 34, 212), new(x, 150), new(x + 34, 212)]), q => q.X > x ? roof * new Vector4(0.8f, 0.8f, 0.8f, 1f) : roof, Bounds(new Vector2(x, 180), 40));
            var window = new Vector2(x, 250);
            p.Fill(q => RoundedBox(q, window, new Vector2(5, 10), 5), dark, Bounds(window, 14));
        }
        // The keep and its flag.
        p.Fill(q => RoundedBox(q, new Vector2(192, 236), new Vector2(40, 64), 3), q => q.X > 205 ? shade : stone);
        p.Fill(q => Polygon(q, [new(146, 176), new(192, 108), new(238, 176)]), q => q.X > 192 ? roof * new Vector4(0.8f, 0.8f, 0.8f, 1f) : roof);
        p.Fill(q => Segment(q, new Vector2(192, 112), new Vector2(192, 70), 3), dark);
        p.Fill(q => Polygon(q, [new(194, 72), new(230, 82), new(194, 94)]), C(0xF6C431));
        foreach (float x in new[] { 176f, 208f })
        {
            var window = new Vector2(x, 220);
            p.Fill(q => RoundedBox(q, window, new Vector2(6, 11), 6), dark, Bounds(window, 16));
        }
        p.Fill(q => MathF.Max(RoundedBox(q, new Vector2(192, 322), new Vector2(22, 30), 20), q.Y - 342), dark);

        // The road up to the gate.
        Vector2[] road = [new(178, 342), new(206, 342), new(236, 392), new(190, 440), new(268, 512), new(150, 512), new(138, 440), new(196, 392)];
        p.Fill(q => Polygon(q, road), C(0xD9B77A));
        // Front slope and round trees.
        p.Fill(q => Circle(q, new Vector2(-40, 700), 260), C(0x2F7A2A), (0, 430, 230, Height));
        p.Fill(q => Circle(q, new Vector2(440, 720), 260), C(0x2F7A2A), (150, 450, Width, Height));
        foreach (var t in new[] { new Vector2(40, 430), new Vector2(90, 462), new Vector2(330, 440), new Vector2(360, 480) })
        {
            p.Fill(q => RoundedBox(q, t + new Vector2(0, 22), new Vector2(4, 14), 2), C(0x5A3A1E), Bounds(t, 40));
            p.Fill(q => Circle(q, t, 24), q => q.X < t.X - 4 && q.Y < t.Y - 4 ? C(0x4CAF50) : C(0x2E7D32), Bounds(t, 28));
        }
    }

    // ---------- a forest path ----------

    static void ForestPath(PicturePainter p)
    {
        const float horizon = 270;
        (float, Vector4)[] sky = [(0f, C(0x12384A)), (0.6f, C(0x4F9C8F)), (1f, C(0xCFEFD0))];
        p.Fill(_ => -1f, q => Gradient(q.Y / horizon, sky), (0, 0, Width, (int)horizon + 8));
        var sun = new Vector2(196, horizon - 30);
        p.Fill(q => Circle(q, sun, 120), q => C(0xFFF6C8, 0.45f * Math.Clamp(1f - Vector2.Distance(q, sun) / 120f, 0f, 1f)), Bounds(sun, 120));
        // Rays of morning light through the trees.
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.32f;
            var far = sun + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 420;
            var side = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 36;
            p.Fill(q => Polygon(q, [sun, far + side, far - side]), C(0xFFF6C8, 0.07f));
        }
        // A misty line of far pines, then the ground.
        for (int i = 0; i < 13; i++)
        {
            float x = i * 32 - 8, h = 40 + (i * 37 % 5) * 9;
            p.Fill(q => Polygon(q, [new(x - 20, horizon + 6), new(x, horizon - h), new(x + 20, horizon + 6)]), C(0x6FAE98), Bounds(new Vector2(x, horizon - h / 2), h));
        }
        (float, Vector4)[] ground = [(0f, C(0x6FA86A)), (0.35f, C(0x3E7B3E)), (1f, C(0x24502A))];
        p.Fill(q => q.Y < horizon ? 1f : -1f, q => Gradient((q.Y - horizon) / (Height - horizon), ground), (0, (int)horizon - 2, Width, Height));

        // The path winds from the viewer towards the light.
        Vector2[] path = [new(188, horizon), new(204, horizon), new(226, 320), new(206, 370), new(262, 430), new(352, 512), new(70, 512), new(150, 430), new(170, 370), new(178, 320)];
        p.Fill(q => Polygon(q, path) - 3f, C(0x8A6A3A), (0, (int)horizon - 4, Width, Height));
        p.Fill(q => Polygon(q, path), q => Vector4.Lerp(C(0xF0D9A0), C(0xC89A58), Math.Clamp((q.Y - horizon) / 240f, 0f, 1f)), (0, (int)horizon - 4, Width, Height));
        foreach (var s in new[] { new Vector2(190, 470), new Vector2(240, 492), new Vector2(170, 420), new Vector2(215, 350) })
            p.Fill(q => Circle(q, s, 5 + (s.Y - horizon) / 60f), C(0xA88250), Bounds(s, 12));

        // Tall pines framing the path, darker the nearer they stand.
        static void Pine(PicturePainter p, float x, float baseY, float h, Vector4 color)
        {
            float w = h * 0.36f;
            p.Fill(q => RoundedBox(q, new Vector2(x, baseY - h * 0.08f), new Vector2(w * 0.12f, h * 0.1f), 2), C(0x3A2414), Bounds(new Vector2(x, baseY), h * 0.2f));
            for (int k = 0; k < 3; k++)
            {
                float top = baseY - h + k * h * 0.22f, bottom = top + h * 0.45f, half = w * (0.55f + k * 0.25f);
                p.Fill(q => Polygon(q, [new(x - half, bottom), new(x, top), new(x + half, bottom)]),
                    q => q.X < x ? color : color * new Vector4(0.75f, 0.8f, 0.75f, 1f), Bounds(new Vector2(x, (top + bottom) / 2), MathF.Max(half, bottom - top)));
            }
        }
        Pine(p, 120, 330, 120, C(0x2F6B45));
        Pine(p, 280, 335, 130, C(0x2F6B45));
        Pine(p, 60, 400, 220, C(0x1F5233));
        Pine(p, 330, 410, 230, C(0x1F5233));
        Pine(p, 10, 520, 320, C(0x143D24));
        Pine(p, 385, 530, 330, C(0x143D24));
        // Flowers along the verge.
        for (int i = 0; i < 10; i++)
        {
            var f = new Vector2(90 + i * 23 % 60 + (i % 2 == 0 ? 0 : 190), 440 + i * 31 % 60);
            p.Fill(q => Circle(q, f, 3.2f), i % 3 == 0 ? C(0xFFE27A) : C(0xFF8FA8), Bounds(f, 5));
        }
    }

    static (int x0, int y0, int x1, int y1) Bounds(Vector2 centre, float radius) =>
        ((int)(centre.X - radius - 2), (int)(centre.Y - radius - 2), (int)(centre.X + radius + 3), (int)(centre.Y + radius + 3));

    /// <summary>
    /// Paints anti-aliased shapes by signed distance over a whole texture (or a box of it), blending over
    /// what is there; pixels are texture coordinates with +Y down.
    /// </summary>
    sealed class PicturePainter(UITexture tex)
    {
        public void Fill(Func<Vector2, float> distance, Vector4 color, (int x0, int y0, int x1, int y1)? box = null) => Fill(distance, _ => color, box);

        public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> color, (int x0, int y0, int x1, int y1)? box = null)
        {
            var (x0, y0, x1, y1) = box ?? (0, 0, tex.width, tex.height);
            x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
            x1 = Math.Min(tex.width, x1); y1 = Math.Min(tex.height, y1);
            // Distances grow no faster than one a pixel, so a block whose centre lies further out than its
            // half-diagonal (plus the soft edge) holds no pixel of the shape.
            const int block = 8;
            const float reach = block * 0.7072f + 0.5f;
            for (int by = y0; by < y1; by += block)
                for (int bx = x0; bx < x1; bx += block)
                {
                    if (distance(new Vector2(bx + block * 0.5f, by + block * 0.5f)) > reach) continue;
                    int ey = Math.Min(by + block, y1), ex = Math.Min(bx + block, x1);
                    for (int y = by; y < ey; y++)
                        for (int x = bx; x < ex; x++)
                        {
                            var q = new Vector2(x + 0.5f, y + 0.5f);
                            float cover = Math.Clamp(0.5f - distance(q), 0f, 1f);
                            if (cover > 0f) tex.Blend(x, y, color(q), cover);
                        }
                }
        }

    }
}

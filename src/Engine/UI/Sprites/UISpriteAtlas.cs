/*
 * Paints the UI sprites into one texture and registers each as a named asset. A name's index in
 * Names fixes its cell, and both Paint and Register work out the cell position from it, so the two
 * calculations must stay in step. Register asks for Texture, which runs Paint on first use; Paint
 * points an IconPainter at each cell and lets Draw choose the shapes by name. A new sprite needs
 * an entry in Names and a matching case in Draw.
 */
using System.Numerics;
using static Engine.UI.IconPainter;

namespace Engine.UI;

/// <summary>
/// The game's UI sprites, painted in code into one 512×512 atlas at start-up (no image files): HUD icons
/// (coins, energy, keys, chests, skulls, hearts, stars, weapons, locks, ...), and white rounded panels,
/// frames and buttons with nine-slice borders that images tint. Each icon is a 64-pixel cell, readable at 48.
/// </summary>
public static class UISpriteAtlas
{
    public const int CellSize = 64;
    /// <summary>
    /// Also used as the number of rows in Paint, so the square atlas has room for 64 cells. A name
    /// beyond that would be painted past the end of the pixel array.
    /// </summary>
    const int Columns = 8;

    /// <summary>Every sprite the atlas holds, in cell order.</summary>
    public static readonly string[] Names =
    [
        "White", "Circle", "Panel", "Frame", "Button", "Coin", "Energy", "Key",
        "Chest", "Skull", "Heart", "Star", "Bow", "Spear", "Arrow", "Lock",
        "Gear", "Play", "Close", "Check", "Shield", "Head", "Crosshair", "Trophy",
        "StarEmpty", "Pill",
    ];

    /// <summary>
    /// Filled on first request and not by an initializer, because static fields are set in the
    /// order they are written: painting here would run before the colours and M below have their
    /// values.
    /// </summary>
    static UITexture? texture;

    /// <summary>The atlas texture (painted on first use).</summary>
    public static UITexture Texture => texture ??= Paint();

    /// <summary>Paints the atlas (once) and registers each sprite as "Sprite/Name".</summary>
    public static void Register()
    {
        var tex = Texture;
        for (int i = 0; i < Names.Length; i++)
        {
            var name = Names[i];
            // Index 10, "Heart", falls in column 2 of row 1, so its cell starts at (128, 64).
            var cell = new Rect((i % Columns) * CellSize, (i / Columns) * CellSize, CellSize, CellSize);
            // The borders must clear the rounded corners, or stretching would distort them.
            // Panel's corners end 20 pixels into its sprite and Frame's 21, so 23 covers both.
            // Pill has wider ends and needs 30 on the left and right, which leaves 2 of its 62
            // pixels to stretch.
            var border = name switch
            {
                "Panel" or "Frame" or "Button" => new Vector4(23, 23, 23, 23),
                "Pill" => new Vector4(30, 23, 30, 23),
                _ => Vector4.Zero,
            };
            // Filtering must never reach a neighbouring cell: sprites stop a pixel short of their cell's edge,
            // and the plain white one samples only its middle.
            cell = name == "White" ? new Rect(cell.x + 8, cell.y + 8, 48, 48) : new Rect(cell.x + 1, cell.y + 1, CellSize - 2, CellSize - 2);
            // The prefix must match the one Sprite.Get puts before a name, or lookups will not
            // find the sprite.
            Resources.RegisterAsset("Sprite/" + name, new Sprite(name, tex, cell, border));
        }
    }

    /// <summary>
    /// Unpacks 0xRRGGBB into channels from 0 to 1, with alpha given separately. For 0xF6C431 the
    /// bytes 246, 196 and 49 become about 0.96, 0.77 and 0.19.
    /// </summary>
    static Vector4 C(int rgb, float a = 1f) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    static readonly Vector4 White = C(0xFFFFFF), Outline = C(0x3A2A1A), Gold = C(0xF6C431), GoldDark = C(0xC88A12), GoldLight = C(0xFFE58A);

    static UITexture Paint()
    {
        var tex = new UITexture("UIAtlas", Columns * CellSize, Columns * CellSize);
        var p = new IconPainter(tex);
        for (int i = 0; i < Names.Length; i++)
        {
            p.Cell((i % Columns) * CellSize, (i / Columns) * CellSize, CellSize);
            Draw(p, Names[i]);
        }
        // Raised once, after the last cell, so a single new version number covers all the
        // painting.
        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// The centre of a 64-pixel cell, in the cell's own coordinates; it must move if CellSize
    /// changes, as must the literal coordinates in Draw.
    /// </summary>
    static readonly Vector2 M = new(32, 32);

    /// <summary>
    /// Each Fill blends over the ones before it, so the order within a case runs from back to
    /// front. Subtracting a number from a distance grows the shape by that many pixels, which is
    /// how outlines are made, and adding one shrinks it. A name without a case leaves its cell
    /// transparent.
    /// </summary>
    static void Draw(IconPainter p, string name)
    {
        switch (name)
        {
            case "White":
                // A constant distance of -1 lies inside the shape everywhere, so each pixel gets
                // full cover.
                p.Fill(_ => -1f, White);
                break;
            case "Circle":
                p.Fill(q => Circle(q, M, 30), White);
                break;
            case "Panel":
                // A half size of 31 spans 1 to 63, exactly the part of the cell that Register cuts
                // out, so the panel reaches the sprite's edges with no empty margin.
                p.Fill(q => RoundedBox(q, M, new Vector2(31, 31), 20), White);
                break;
            case "Frame":
                // Taking the absolute distance turns the box into a band 3 pixels to either side
                // of its outline. The outer edge lies 31 pixels from the centre, level with
                // Panel's, and the inner edge 25.
                p.Fill(q => MathF.Abs(RoundedBox(q, M, new Vector2(28, 28), 18)) - 3f, White);
                break;
            case "Button":
                // A raised key: the lower band is darker so a tint still reads as a button.
                p.Fill(q => RoundedBox(q, M, new Vector2(31, 31), 20), C(0xB8B8B8));
                // Moved up 3 and made 3 shorter each way, the white face covers y 1 to 57 and
                // leaves the grey showing from 57 to 63.
                p.Fill(q => RoundedBox(q, M - new Vector2(0, 3), new Vector2(31, 28), 20), White);
                break;
            case "Pill":
                // The radius equals the half height of 24, which makes both ends full half
                // circles.
                p.Fill(q => RoundedBox(q, M, new Vector2(31, 24), 24), White);
                break;
            case "Coin":
                p.Fill(q => Circle(q, M, 29), GoldDark);
                // The blend runs from y 8 to 48, the span of most of the coin's face: at y 28 it
                // is half light and half plain gold. The clamp holds the end colours beyond that.
                p.Fill(q => Circle(q, M, 24), q => Vector4.Lerp(GoldLight, Gold, Math.Clamp((q.Y - 8) / 40f, 0, 1)));
                p.Fill(q => Ring(q, M, 18, 3), GoldDark);
                p.Fill(q => RoundedBox(q, M, new Vector2(4, 11), 3), GoldDark);
                break;
            case "Energy":
            {
                Vector2[] bolt = [new(38, 2), new(12, 36), new(29, 36), new(24, 62), new(52, 26), new(35, 26), new(44, 2)];
                // The same polygon grown by 2.5 pixels goes down first, so that a dark rim remains
                // around the bright bolt painted over it.
                p.Fill(q => Polygon(q, bolt) - 2.5f, C(0x8A4B00));
                p.Fill(q => Polygon(q, bolt), q => Vector4.Lerp(C(0xFFF27A), C(0xFFA81E), q.Y / 64f));
                break;
            }
            case "Key":
                // The whole key is joined by Union before it is grown by 2, so the outline follows
                // the outer silhouette and no dark lines cross the joints. The next Fill repeats
                // the same shape without the growth; a change to one must be made in both.
                p.Fill(q => Union(Ring(q, new Vector2(20, 22), 12, 8), Union(Segment(q, new Vector2(28, 30), new Vector2(54, 56), 8),
                    Union(Segment(q, new Vector2(46, 48), new Vector2(54, 40), 7), Segment(q, new Vector2(38, 40), new Vector2(44, 34), 7)))) - 2f, GoldDark);
                p.Fill(q => Union(Ring(q, new Vector2(20, 22), 12, 8), Union(Segment(q, new Vector2(28, 30), new Vector2(54, 56), 8),
                    Union(Segment(q, new Vector2(46, 48), new Vector2(54, 40), 7), Segment(q, new Vector2(38, 40), new Vector2(44, 34), 7)))), Gold);
                break;
            case "Chest":
                // This box is larger than the body and lid together, and what they leave uncovered
                // becomes the outline. The strap, lock plate and keyhole follow in that order, as
                // each lies on top of the last.
                p.Fill(q => RoundedBox(q, new Vector2(32, 36), new Vector2(29, 23), 6), Outline);
                p.Fill(q => RoundedBox(q, new Vector2(32, 44), new Vector2(26, 14), 3), C(0xA0612B));
                p.Fill(q => RoundedBox(q, new Vector2(32, 23), new Vector2(26, 9), 6), C(0xC47A38));
                p.Fill(q => RoundedBox(q, new Vector2(32, 33), new Vector2(27, 2.5f), 1), GoldDark);
                p.Fill(q => RoundedBox(q, new Vector2(32, 36), new Vector2(6, 8), 2), Gold);
                p.Fill(q => Circle(q, new Vector2(32, 37), 2.2f), Outline);
                break;
            case "Skull":
                p.Fill(q => Union(Circle(q, new Vector2(32, 27), 24), RoundedBox(q, new Vector2(32, 48), new Vector2(14, 10), 4)) - 2.5f, Outline);
                p.Fill(q => Union(Circle(q, new Vector2(32, 27), 24), RoundedBox(q, new Vector2(32, 48), new Vector2(14, 10), 4)), C(0xF2EEE4));
                p.Fill(q => Union(Circle(q, new Vector2(22, 30), 7), Circle(q, new Vector2(42, 30), 7)), Outline);
                // The nose is a triangle with its point up, since y grows downwards.
                p.Fill(q => Polygon(q, [new(32, 36), new(28, 44), new(36, 44)]), Outline);
                p.Fill(q => Union(Segment(q, new Vector2(26, 52), new Vector2(26, 58), 2.5f), Union(Segment(q, new Vector2(32, 52), new Vector2(32, 58), 2.5f), Segment(q, new Vector2(38, 52), new Vector2(38, 58), 2.5f))), Outline);
                break;
            case "Heart":
            {
                // Two circles form the lobes and a triangle the point. At y 28 the left circle's
                // edge is at x 7.35 and the triangle's corner at 7.5, so the sides run on from the
                // lobes without a visible step.
                static float Heart(Vector2 q) => Union(Union(Circle(q, new Vector2(20, 22), 14), Circle(q, new Vector2(44, 22), 14)),
                    Polygon(q, [new(7.5f, 28), new(56.5f, 28), new(32, 56)]));
                p.Fill(q => Heart(q) - 2.5f, C(0x7A0E1A));
                p.Fill(Heart, q => Vector4.Lerp(C(0xFF6B7A), C(0xE0213A), q.Y / 56f));
                // The 0.6 alpha lets the red show through, giving a soft highlight.
                p.Fill(q => Circle(q, new Vector2(19, 19), 5), C(0xFFFFFF, 0.6f));
                break;
            }
            case "Star":
            {
                // The top point reaches 30 above the centre but the lower ones only about 24 below
                // it. Moving the star down 2 puts it between y 4 and 58, close to the middle of
                // the cell.
                var star = Star(M + new Vector2(0, 2), 5, 30, 13);
                p.Fill(q => Polygon(q, star) - 2f, GoldDark);
                p.Fill(q => Polygon(q, star), q => Vector4.Lerp(GoldLight, Gold, q.Y / 64f));
                break;
            }
            case "StarEmpty":
            {
                // Uses the same points as "Star", so an image can swap between the two without the
                // outline shifting.
                var star = Star(M + new Vector2(0, 2), 5, 30, 13);
                p.Fill(q => Polygon(q, star) - 2f, C(0x4A4A55));
                // Shrinking the inside by 1 against a backing grown by 2 leaves a rim 3 pixels
                // wide.
                p.Fill(q => Polygon(q, star) + 1f, C(0x8C8C99));
                break;
            }
            case "Bow":
                // The limb is the left part of a ring; the string joins its tips.
                p.Fill(q => MathF.Max(Ring(q, new Vector2(46, 32), 30, 6), q.X - 40f), C(0x6B3A12));
                // At x 38 the limb's inner edge is near y 6 and 58, so the string's ends meet the
                // limb there.
                p.Fill(q => Segment(q, new Vector2(38, 6), new Vector2(38, 58), 2f), C(0xEDE6D6));
                p.Fill(q => RoundedBox(q, new Vector2(17, 32), new Vector2(4, 7), 2), C(0x2C1A0B));
                break;
            case "Spear":
                p.Fill(q => Segment(q, new Vector2(8, 56), new Vector2(44, 20), 5), C(0x7A4A1E));
                p.Fill(q => Polygon(q, [new(40, 16), new(58, 6), new(48, 24)]) - 1f, C(0x5A6470));
                p.Fill(q => Polygon(q, [new(40, 16), new(58, 6), new(48, 24)]), C(0xC8D2DC));
                break;
            case "Arrow":
                p.Fill(q => Segment(q, new Vector2(12, 52), new Vector2(48, 16), 4), C(0x8A5A2A));
                p.Fill(q => Polygon(q, [new(42, 14), new(58, 6), new(50, 22)]), C(0x9AA4B0));
                p.Fill(q => Union(Polygon(q, [new(12, 52), new(6, 46), new(16, 40), new(20, 44)]), Polygon(q, [new(12, 52), new(18, 58), new(24, 48), new(20, 44)])), C(0xE04848));
                break;
            case "Lock":
                // Max keeps only what lies in both shapes: the ring, and the area above y 30. The
                // cut ends are hidden by the case, whose top is at y 25 and which is painted
                // afterwards.
                p.Fill(q => MathF.Max(Ring(q, new Vector2(32, 26), 13, 7), q.Y - 30f), C(0x7D8894));
                p.Fill(q => RoundedBox(q, new Vector2(32, 42), new Vector2(22, 17), 5), C(0x3A2A10));
                p.Fill(q => RoundedBox(q, new Vector2(32, 42), new Vector2(19.5f, 14.5f), 4), Gold);
                p.Fill(q => Union(Circle(q, new Vector2(32, 39), 4.5f), RoundedBox(q, new Vector2(32, 46), new Vector2(2, 6), 1)), C(0x3A2A10));
                break;
            case "Gear":
            {
                // Eight teeth: each is four points, two on the outer rim and two at the root.
                var teeth = new Vector2[32];
                for (int i = 0; i < 32; i++)
                {
                    // Integer division picks the tooth and the remainder its corner. For i = 5
                    // that is tooth 1, corner 1: 45 - 8 = 37 degrees at radius 30.
                    float a = (i / 4 * 45f + (i % 4) switch { 0 => -14f, 1 => -8f, 2 => 8f, _ => 14f }) * MathF.PI / 180f;
                    float r = i % 4 is 1 or 2 ? 30 : 22;
                    teeth[i] = M + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                }
                // The circle of radius 23 rounds off the straight polygon edges between teeth,
                // whose ends lie at radius 22. The hole is subtracted from the shape and not
                // painted over, so the background shows through it.
                p.Fill(q => Subtract(Union(Polygon(q, teeth), Circle(q, M, 23)), Circle(q, M, 9)), C(0xE6E9EE));
                break;
            }
            case "Play":
                p.Fill(q => Polygon(q, [new(18, 8), new(56, 32), new(18, 56)]) + 1f, White);
                break;
            case "Close":
                p.Fill(q => Union(Segment(q, new Vector2(14, 14), new Vector2(50, 50), 10), Segment(q, new Vector2(50, 14), new Vector2(14, 50), 10)), White);
                break;
            case "Check":
                p.Fill(q => Union(Segment(q, new Vector2(10, 34), new Vector2(26, 50), 10), Segment(q, new Vector2(26, 50), new Vector2(54, 16), 10)), White);
                break;
            case "Shield":
            {
                Vector2[] shield = [new(32, 4), new(56, 12), new(54, 36), new(32, 60), new(10, 36), new(8, 12)];
                p.Fill(q => Polygon(q, shield), C(0x1E3A6E));
                // Shrinking by 4 leaves that much of the dark shield visible as its rim.
                p.Fill(q => Polygon(q, shield) + 4f, q => Vector4.Lerp(C(0x6FA8FF), C(0x2F63C8), q.Y / 64f));
                p.Fill(q => Segment(q, new Vector2(32, 12), new Vector2(32, 50), 4), C(0xDDE8FF, 0.8f));
                break;
            }
            case "Head":
                p.Fill(q => Circle(q, new Vector2(32, 22), 14), White);
                // The shoulders' box would run down to y 74; the cut at 62 gives them a flat base
                // inside the cell.
                p.Fill(q => MathF.Max(RoundedBox(q, new Vector2(32, 56), new Vector2(26, 18), 16), q.Y - 62f), White);
                break;
            case "Crosshair":
                // The ticks cross the ring and, with their round caps, stop 14 pixels from the
                // centre, which keeps a gap around the dot of radius 3.
                p.Fill(q => Union(Ring(q, M, 20, 4), Union(Union(Segment(q, new Vector2(32, 2), new Vector2(32, 16), 4), Segment(q, new Vector2(32, 48), new Vector2(32, 62), 4)),
                    Union(Segment(q, new Vector2(2, 32), new Vector2(16, 32), 4), Segment(q, new Vector2(48, 32), new Vector2(62, 32), 4)))), White);
                p.Fill(q => Circle(q, M, 3), White);
                break;
            case "Trophy":
                p.Fill(q => Union(RoundedBox(q, new Vector2(32, 20), new Vector2(16, 14), 8), Union(Ring(q, new Vector2(14, 20), 8, 4), Ring(q, new Vector2(50, 20), 8, 4))), Gold);
                // Painted after the bowl because the stem starts at y 32, just above the bowl's
                // lower edge at 34, and has to cover it.
                p.Fill(q => Union(RoundedBox(q, new Vector2(32, 40), new Vector2(4, 8), 1), RoundedBox(q, new Vector2(32, 54), new Vector2(14, 5), 2)), GoldDark);
                break;
        }
    }
}

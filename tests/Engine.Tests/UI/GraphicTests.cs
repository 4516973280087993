/*
 * Checks what UI graphics produce: image meshes, atlas pixels, text layout and number formatting,
 * and finally the demo screen as a whole. The image and text tests change properties and then read
 * GetMesh, Glyphs or the laid-out size without stepping a frame, so those reads must bring
 * themselves up to date. Expected figures come from geometry around the canvas centre (270, 480).
 * The demo tests do step frames, because they depend on layout and pointer input.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class GraphicTests : UITest
{
    /// <summary>
    /// Puts one centred image on a new canvas, so its edges are at 270 ± half the width and 480 ±
    /// half the height.
    /// </summary>
    Image MakeImage(Vector2 size, Image.Type type, string sprite = "Circle")
    {
        var canvas = UnitCanvas();
        return UIBuilder.AddImage(UIBuilder.Element("Img", canvas, Vector2.Zero, size), sprite, UIColors.White, type);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.625f, 0.625f)] // top, clockwise, to the lower-left corner
    [InlineData(Image.FillMethod.Radial360, 3, 0.125f, 0.125f)] // exactly to a corner
    [InlineData(Image.FillMethod.Radial360, 1, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 1, 0f, 0f)]
    public void Fills_cover_their_share_of_the_rectangle(Image.FillMethod method, int origin, float amount, float share)
    {
        var img = MakeImage(new Vector2(200, 100), Image.Type.Filled);
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        // For a radial fill the share of area equals the share of angle only for a square: use one.
        if (method == Image.FillMethod.Radial360) img.rectTransform.sizeDelta = new Vector2(100, 100);
        // Read after the possible resize, so the radial cases are compared with 100 × 100 and not
        // with 200 × 100.
        var area = img.rectTransform.rect.width * img.rectTransform.rect.height;
        Assert.Equal(share * area, img.GetMesh().Area(), 0);
    }

    [Fact]
    public void Horizontal_fill_from_the_left_keeps_the_left_part_and_its_texture()
    {
        var img = MakeImage(new Vector2(200, 100), Image.Type.Filled);
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = 0.5f;
        float maxX = float.MinValue, maxU = float.MinValue;
        foreach (var v in img.GetMesh().Vertices) { maxX = MathF.Max(maxX, v.position.X); maxU = MathF.Max(maxU, v.uv.X); }
        Assert.Equal(270f, maxX, 2); // left edge 170 + 100
        var uv = img.sprite!.uv;
        // The texture must be cut in the same proportion as the shape; otherwise the whole sprite
        // would be squeezed into the left half.
        Assert.Equal(uv.x + uv.width * 0.5f, maxU, 4);
    }

    [Fact]
    public void Radial_fill_between_corners_is_cut_along_the_edge()
    {
        // From the top clockwise by 234°: half the square, the lower-left eighth, and a sliver up the left edge.
        var img = MakeImage(new Vector2(100, 100), Image.Type.Filled);
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = 0.65f;
        // The 216° is counted counter-clockwise from the right and is the same direction as 234°
        // clockwise from the top. It lies 36° below the leftward axis, so it meets the edge tan
        // 36° ≈ 0.727 half-widths below the centre.
        float edgeY = MathF.Tan(36f * MathF.PI / 180f); // 216° meets the left edge here (below the centre)
        // A triangle with its tip at the centre and its base on the left edge, from the corner up
        // to the cut: 0.5 × 0.273 × 2500 ≈ 342, for a total of about 6592.
        float sliver = 0.5f * (1f - edgeY) * 50f * 50f;
        Assert.Equal(5000f + 1250f + sliver, img.GetMesh().Area(), 0);
    }

    [Fact]
    public void Radial_fill_goes_clockwise_from_its_origin()
    {
        var img = MakeImage(new Vector2(100, 100), Image.Type.Filled);
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = 0.25f;
        // Clockwise from the top, a quarter covers the upper-right quadrant only.
        foreach (var v in img.GetMesh().Vertices)
        {
            // The centre is (270, 480), so the upper-right quadrant has no vertex left of or below
            // it; the margin allows for rounding.
            Assert.True(v.position.X >= 270 - 0.01f);
            Assert.True(v.position.Y >= 480 - 0.01f);
        }
    }

    [Fact]
    public void Sliced_images_keep_corner_sizes_and_shrink_borders_that_do_not_fit()
    {
        var img = MakeImage(new Vector2(300, 100), Image.Type.Sliced, "Panel");
        var mesh = img.GetMesh();
        // Nine pieces, each of two triangles with their own three vertices.
        Assert.Equal(9 * 6, mesh.VertexCount);
        Assert.Equal(300 * 100, mesh.Area(), 0);
        // The lower-left corner piece is border-sized.
        var b = img.sprite!.border;
        // The left edge is at 270 − 150 = 120. The smallest X beyond it is the inner line of the
        // left border, so its distance from 120 is the border's width.
        float minCornerX = float.MaxValue;
        foreach (var v in mesh.Vertices) if (v.position.X > 120 + 0.5f) minCornerX = MathF.Min(minCornerX, v.position.X);
        Assert.Equal(120 + b.X, minCornerX, 2);

        img.rectTransform.sizeDelta = new Vector2(20, 20); // smaller than both borders
        // Borders kept at full size would overlap and add up to more than 400; the exact area
        // shows that they were shrunk.
        Assert.Equal(20 * 20, img.GetMesh().Area(), 0);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var img = MakeImage(new Vector2(200, 100), Image.Type.Simple, "Coin");
        img.preserveAspect = true;
        // The coin sprite is square, so the 100 height limits it and the wider rectangle is not
        // filled.
        Assert.Equal(100 * 100, img.GetMesh().Area(), 0);
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_when_something_changed()
    {
        var img = MakeImage(new Vector2(200, 100), Image.Type.Simple);
        var before = img.GetMesh().Vertices[0].position;
        // Nothing on the image itself is touched: a change to the canvas scaler alone must make
        // the next GetMesh give new positions.
        img.rectTransform.parentRectTransform!.gameObject.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080, 1920);
        Assert.NotEqual(before, img.GetMesh().Vertices[0].position);
    }

    [Fact]
    public void The_atlas_has_every_named_sprite_with_ink_in_its_cell()
    {
        foreach (var name in UISpriteAtlas.Names)
        {
            var s = Sprite.Get(name);
            Assert.NotNull(s);
            int opaque = 0;
            var r = s!.textureRect;
            for (int y = (int)r.y; y < r.yMax; y++)
                for (int x = (int)r.x; x < r.xMax; x++)
                    if (s.texture.GetPixel(x, y).W > 0.5f) opaque++;
            // More than 8% of a cell must be over half opaque, which catches a sprite that was
            // named but hardly drawn.
            Assert.True(opaque > r.width * r.height * 0.08f, $"{name} is almost empty ({opaque} pixels)");
        }
        // A coin is gold in its middle, transparent in its corner.
        var coin = Sprite.Get("Coin")!;
        var mid = coin.texture.GetPixel((int)coin.textureRect.x + 20, (int)coin.textureRect.y + 20);
        Assert.True(mid.X > 0.8f && mid.Y > 0.6f && mid.Z < 0.5f, $"coin middle {mid}");
        Assert.Equal(0f, coin.texture.GetPixel((int)coin.textureRect.x + 1, (int)coin.textureRect.y + 1).W);
    }
}

public class TextTests : UITest
{
    Text MakeText(string s, Vector2 size, int fontSize = 40)
    {
        var canvas = UnitCanvas();
        return UIBuilder.AddText(UIBuilder.Element("Label", canvas, Vector2.Zero, size), s, fontSize, UIColors.White, TextAnchor.UpperLeft);
    }

    [Fact]
    public void Rich_text_tags_set_colour_weight_and_size_and_unknown_tags_stay_as_text()
    {
        var t = MakeText("a<b>b</b><color=#ff0000>c</color><size=20>d</size><i>e</i>", new Vector2(1000, 100));
        Assert.Equal("abcd<i>e</i>", t.PlainText());
        // Known tags produce no glyphs, so indices 0 to 3 are a, b, c and d, each carrying the
        // style of the tag around it.
        var g = t.Glyphs;
        Assert.False(g[0].bold);
        Assert.True(g[1].bold);
        Assert.True(g[2].colored);
        Assert.Equal(new Vector4(1, 0, 0, 1), g[2].color);
        Assert.Equal(20f, g[3].size);
        Assert.Equal(40f, g[0].size);

        t.supportRichText = false;
        // With rich text off, the markup itself becomes visible text.
        Assert.StartsWith("a<b>", t.PlainText());
    }

    [Fact]
    public void Long_text_wraps_at_spaces_and_alignment_places_the_lines()
    {
        var t = MakeText("one two three four five six", new Vector2(200, 400));
        var glyphs = t.Glyphs.ToArray();
        float lineHeight = TextMetrics.Current.LineHeight(40);
        // Glyph tops at least one line height apart mean there are two lines or more.
        Assert.True(glyphs.Max(g => g.topLeft.Y) - glyphs.Min(g => g.topLeft.Y) >= lineHeight - 0.01f, "the text should wrap");
        // Glyph positions are relative to the middle of the 200 × 400 label: left edge -100, right
        // edge 100, top 200. A glyph's right side is its left plus its advance.
        Assert.All(glyphs, g => Assert.True(g.topLeft.X + TextMetrics.Current.Advance(g.codepoint, g.size, false) <= 100.5f, $"{(char)g.codepoint} overflows"));
        Assert.Equal(-100f, glyphs[0].topLeft.X, 2); // upper-left
        Assert.Equal(200f, glyphs[0].topLeft.Y, 2);

        t.alignment = TextAnchor.LowerRight;
        var last = t.Glyphs[^1];
        Assert.Equal(100f, last.topLeft.X + TextMetrics.Current.Advance(last.codepoint, last.size, false), 1);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var t = MakeText("12,345,678", new Vector2(150, 60));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 80;
        // Lets the line run past the box instead of wrapping, so the size has to come down until
        // the width fits.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        float size = t.laidOutFontSize;
        Assert.InRange(size, 10, 80);
        Assert.True(t.laidOutExtent.X <= 150.01f);
        // Fixes the size one step larger with best fit off; overflowing in either direction then
        // proves that the chosen size was the largest whole one.
        t.fontSize = (int)size + 1;
        t.resizeTextForBestFit = false;
        Assert.True(t.laidOutExtent.X > 150 || t.laidOutExtent.Y > 60, "one size larger should not fit");
    }

    [Fact]
    public void Preferred_sizes_measure_the_text_for_layout()
    {
        var t = MakeText("Hoş geldin • 5°", new Vector2(100, 50));
        // The preferred width ignores the current width of 100, while the preferred height below
        // depends on it, since the text wraps there.
        Assert.True(t.preferredWidth > 200);
        Assert.True(t.preferredHeight >= 2 * TextMetrics.Current.LineHeight(40) - 1, "wraps at the current width");
    }

    [Fact]
    public void Number_formatting_is_the_same_in_every_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Turkish uses a point for grouping and a comma for decimals, so formatting by the
            // current culture would give 12.345 and 2,5.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal("12,345", NumberFormat.Format("{0:n0}", 12345));
            Assert.Equal("1,234,567", NumberFormat.Grouped(1234567));
            Assert.Equal("2.5", 2.5f.ToInvariant("0.#"));
            Assert.Equal("05:07", NumberFormat.Format("{0:00}:{1:00}", 5, 7));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}

public class UiDemoTests : UITest
{
    [Fact]
    public void The_demo_builds_and_its_play_button_logs_clicked()
    {
        UiDemo.Build();
        Host.Step();
        var play = GameObject.Find("PlayButton")!.GetComponent<RectTransform>()!;
        var b = play.CanvasBounds();
        Assert.Equal(new Engine.UI.Rect(120, 30, 300, 80), b);
        // The middle is (270, 70); 60 to the right is still inside the button, which ends at 420,
        // so it must respond away from its centre as well.
        Click(b.center + new Vector2(60, 0));
        Assert.Equal(1, Debug.Count("clicked"));
        // The inactive fourth currency leaves no gap: the three pills sit side by side.
        var keys = GameObject.Find("Keys")!.GetComponent<RectTransform>()!.CanvasBounds();
        var energy = GameObject.Find("Energy")!.GetComponent<RectTransform>()!.CanvasBounds();
        // Twelve units is the normal gap between neighbours; space kept for the inactive pill
        // would make it larger.
        Assert.Equal(energy.xMax + 12, keys.xMin, 2);
    }

    [Fact]
    public void Swiping_the_demo_pages_moves_the_dots()
    {
        UiDemo.Build();
        Host.Step();
        var start = new Vector2(400, 600);
        Press(start);
        // Drags 300 units to the left in ten moves, which should bring in the next page.
        for (int i = 1; i <= 10; i++) MoveTo(start - new Vector2(30 * i, 0));
        // The pointer rests for five frames before it is let go; the 30 frames after release give
        // the page time to settle.
        Host.Step(5);
        Release();
        Host.Step(30);
        var pages = GameObject.Find("LevelPages")!.GetComponent<PageScrollRect>()!;
        // Pages count from zero, so one swipe leads to index 1, and the dot with the same number
        // takes the accent colour.
        Assert.Equal(1, pages.currentPage);
        Assert.Equal(UiDemo.Accent, GameObject.Find("Dot1")!.GetComponent<Image>()!.color);
    }
}

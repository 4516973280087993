using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : UITest
{
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 0.5f)] // landscape: log-space blend of 1280/1080 and 720/1920
    public void Canvas_scales_from_the_reference_and_anchors_follow_the_window(int w, int h, float expectedScaleHint)
    {
        Screen.SetSize(w, h);
        var canvas = UIBuilder.CreateCanvas("Canvas");
        float expected = MathF.Pow(2f, 0.5f * (MathF.Log2(w / 1080f) + MathF.Log2(h / 1920f)));
        if (w == 540 || w == 1080) Assert.Equal(expectedScaleHint, canvas.scaleFactor, 4);
        Assert.Equal(expected, canvas.scaleFactor, 4);
        float s = canvas.scaleFactor;

        // 200×100 pinned 20 units in from the top-right corner, pivot at its own top-right.
        var corner = UIBuilder.Element("Corner", canvas, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100), Vector2.One);
        var b = corner.CanvasBounds();
        Assert.Equal(w - 20 * s, b.xMax, 2);
        Assert.Equal(h - 20 * s, b.yMax, 2);
        Assert.Equal(200 * s, b.width, 2);

        // A bar stretched along the bottom with 10-unit margins.
        var bar = UIBuilder.Element("Bar", canvas, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 50), new Vector2(-20, 100));
        var bb = bar.CanvasBounds();
        Assert.Equal(10 * s, bb.xMin, 2);
        Assert.Equal(w - 10 * s, bb.xMax, 2);
        Assert.Equal(0, bb.yMin, 2);
        Assert.Equal(100 * s, bb.yMax, 2);
    }

    [Fact]
    public void Resizing_the_window_moves_anchored_children_without_touching_them()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var top = UIBuilder.Element("Top", canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(100, 100));
        Assert.Equal(new Vector2(270, 960 - 50), top.position);
        Screen.SetSize(1080, 1920);
        Assert.Equal(new Vector2(540, 1920 - 100), top.position);
    }

    [Fact]
    public void Offsets_sizes_scale_and_rotation_compose()
    {
        var canvas = UnitCanvas();
        var parent = UIBuilder.Element("Parent", canvas, Vector2.Zero, new Vector2(200, 100));
        var child = UIBuilder.Fill("Child", parent);
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Engine.UI.Rect(-80, -20, 160, 40), child.rect);
        Assert.Equal(new Vector2(-40, -60), child.sizeDelta);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);

        // Scaling the parent by 2 doubles the child's size on screen; a 90° turn swaps its bounds.
        parent.localScale = new Vector3(2, 2, 1);
        Assert.Equal(320, child.CanvasBounds().width, 3);
        parent.localRotation = Rotation.Euler(new Vector3(0, 0, 90));
        var b = child.CanvasBounds();
        Assert.Equal(80, b.width, 3);
        Assert.Equal(320, b.height, 3);
    }

    [Fact]
    public void Screen_points_convert_into_rectangles()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas"); // scale 0.5
        var box = UIBuilder.Element("Box", canvas, new Vector2(100, 0), new Vector2(200, 200));
        // Box centre on screen: (270 + 50, 480); half size 50 pixels.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(330, 490), null, out var local));
        Assert.Equal(new Vector2(20, 20), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(369, 529)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(371, 480)));
    }

    [Fact]
    public void Setting_the_position_moves_the_anchored_position()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var holder = UIBuilder.Element("Holder", canvas, new Vector2(-100, 0), new Vector2(300, 300));
        var coin = UIBuilder.Element("Coin", holder, Vector2.Zero, new Vector2(50, 50));
        coin.position = new Vector2(400, 800);
        Assert.Equal(new Vector2(400, 800), coin.position);
        Assert.Equal(new Vector2((400 - 220) * 2, (800 - 480) * 2), coin.anchoredPosition);
    }

    [Fact]
    public void The_transform_follows_the_layout_and_moving_the_transform_moves_the_element()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas"); // scale 0.5
        var bar = UIBuilder.Element("Bar", canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(200, 100));
        var coinIcon = UIBuilder.Element("CoinIcon", bar, new Vector2(-60, 0), new Vector2(50, 50));
        var panel = UIBuilder.Element("Panel", canvas, new Vector2(0, -200), new Vector2(400, 400));
        var coin = UIBuilder.Element("FlyingCoin", panel, Vector2.Zero, new Vector2(50, 50));
        Host.Step(); // transforms of new elements follow from the next frame

        // Screen pixels, read through the plain transform as game code does.
        Assert.Equal(new Vector3(coinIcon.position, 0), coinIcon.transform.position);
        Assert.Equal(new Vector3(270 - 30, 960 - 50, 0), coinIcon.transform.position);

        // A coin flying to the counter: move its transform to the icon's position.
        coin.transform.position = coinIcon.transform.position;
        Assert.Equal(coinIcon.position, coin.position);
        Assert.Equal(new Vector2(-60, 1060), coin.anchoredPosition); // icon at (-60, 860) from the canvas centre, panel at (0, -200)

        // Reparenting while keeping the world position keeps it on screen.
        coin.transform.SetParent(bar.transform, true);
        Assert.Equal(coinIcon.position, coin.position);
        Assert.Equal(coinIcon.anchoredPosition, coin.anchoredPosition);

        // The window grows: the transform follows the anchors.
        Screen.SetSize(1080, 1920);
        Host.Step();
        Assert.Equal(new Vector3(540 - 60, 1920 - 100, 0), coinIcon.transform.position);

        // A punch on the transform's scale grows the element on screen.
        coinIcon.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        Assert.Equal(75f, coinIcon.CanvasBounds().width, 3);
    }
}

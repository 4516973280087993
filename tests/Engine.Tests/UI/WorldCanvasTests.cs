/*
 * Checks that a canvas placed in the world is hit through the main camera at the right panel, and
 * that screen points convert back into a panel's own units. One test builds a sign of two
 * side-by-side panels, projects known world points to the screen, and feeds those pixels to the
 * raycast and to the rectangle conversion.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WorldCanvasTests : UITest
{
    [Fact]
    public void A_world_space_canvas_is_hit_through_the_camera_on_its_plane()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        // A 4 m × 2 m sign 10 m ahead: 400 × 200 canvas units at a hundredth of a metre each.
        var canvas = UIBuilder.CreateCanvas("Sign");
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.transform.position = new Vector3(0, 0, 10);
        canvas.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.rectTransform.sizeDelta = new Vector2(400, 200);
        // Centred at -100 and 200 wide, this panel spans canvas x -200 to 0, which is world x -2
        // to 0; Right takes 0 to 2.
        var left = Panel("Left", canvas, new Vector2(-100, 0), new Vector2(200, 200));
        var right = Panel("Right", canvas, new Vector2(100, 0), new Vector2(200, 200));
        Host.Step();

        var cam = Camera.main!;
        var leftScreen = cam.WorldToScreenPoint(new Vector3(-1, 0, 10));
        var rightScreen = cam.WorldToScreenPoint(new Vector3(1, 0.5f, 10));
        Assert.Same(left.gameObject, Events.Raycast(new Vector2(leftScreen.X, leftScreen.Y)));
        Assert.Same(right.gameObject, Events.Raycast(new Vector2(rightScreen.X, rightScreen.Y)));
        // The sign's top edge is at y = 1, so y = 1.5 passes half a metre over it.
        var above = cam.WorldToScreenPoint(new Vector3(0, 1.5f, 10));
        Assert.Null(Events.Raycast(new Vector2(above.X, above.Y)));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(right.rectTransform, new Vector2(rightScreen.X, rightScreen.Y), cam, out var local));
        // World (1, 0.5) is canvas (100, 50); taking away the panel's centre (100, 0) leaves (0,
        // 50).
        Assert.Equal(0f, local.X, 2);
        Assert.Equal(50f, local.Y, 2);

        var corners = new Vector3[4];
        right.rectTransform.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, -1, 10), corners[0]);
        Assert.Equal(new Vector3(2, 1, 10), corners[2]);
    }
}

using System.Numerics;
using Engine;

namespace Game.Tests.Visuals;

/// <summary>
/// How far a drag turns the first-person view in the real first level: the world keeps up with the finger, so
/// a drag across a share of the window turns the view by about that share of the field of view, whatever the
/// window's size.
/// </summary>
public class DragFeelTests : FirstStopTest
{
    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(360, 640)]
    [InlineData(900, 1000)]
    public void A_drag_across_a_third_of_the_window_turns_the_view_by_about_a_third_of_its_width(int width, int height)
    {
        Screen.SetSize(width, height);
        Host.Step();
        Aim();
        var cam = Camera.main!;
        var start = new Vector2(width / 3f, height * 0.55f);
        pointer.MoveTo(start);
        Host.Step(40);
        float before = Yaw(cam.transform.forward);
        // A third of the window, in ten moves, from the left third to the right third (clear of the turning edges).
        for (int i = 1; i <= 10; i++)
        {
            pointer.MoveTo(start + new Vector2(width / 3f * i / 10f, 0f));
            Host.Step();
        }
        Host.Step(40);
        float turned = Mathf.DeltaAngle(before, Yaw(cam.transform.forward));
        float aspect = (float)width / height;
        float horizontalFov = 2f * MathF.Atan(MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad) * aspect) * Mathf.Rad2Deg;
        Assert.InRange(turned, horizontalFov / 3f * 0.75f, horizontalFov / 3f * 1.25f);
    }
}

/*
 * Feeds the engine's input from a script in place of a real device and checks what game code reads
 * through the static Input class. Each test queues changes on the script and then calls Host.Step,
 * since one step is one frame and the readings change only there. Down and up flags last a single
 * frame, while held state stays until release.
 */
using System.Numerics;

namespace Engine.Tests.Input;

using Input = Engine.Input;

public class ScriptedPointerTests : EngineTest
{
    readonly ScriptedInput script = new();

    /// <summary>
    /// The base constructor runs first, so the host already exists when its input source is
    /// replaced.
    /// </summary>
    public ScriptedPointerTests() => Input.Source = script;

    [Fact]
    public void A_press_held_over_frames_reports_down_once_held_throughout_and_up_once()
    {
        script.PressAt(new Vector2(100, 900));
        Host.Step();
        Assert.True(Input.pointerDown);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.pointerHeld);
        // The script counts Y from the top of the screen and mousePosition from the bottom, so 900
        // down reads as height less 900.
        Assert.Equal(new Vector3(100, Screen.height - 900, 0), Input.mousePosition);
        Assert.Equal(1, Input.touchCount);

        Host.Step();
        Assert.False(Input.pointerDown);
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.pointerUp);

        script.Release();
        Host.Step();
        Assert.True(Input.pointerUp);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.pointerHeld);

        Host.Step();
        Assert.False(Input.pointerUp);
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.GetMouseButtonDown(1)); // only the primary button exists
    }

    [Fact]
    public void A_drag_gives_per_frame_deltas_with_y_up_and_scaled_axes()
    {
        script.PressAt(new Vector2(200, 500));
        Host.Step();
        // The frame of the press has no earlier position to compare with, so the jump to it must
        // not count as a drag.
        Assert.Equal(Vector2.Zero, Input.pointerDelta);
        script.MoveTo(new Vector2(230, 480)); // right 30, up 20 on screen
        Host.Step();
        Assert.Equal(new Vector2(30, 20), Input.pointerDelta);
        Assert.Equal(30 * Input.AxisScalePerPixel, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(20 * Input.AxisScalePerPixel, Input.GetAxis("Mouse Y"), 5);
        Host.Step(); // no movement this frame
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        // An axis name that isn't known reads as 0 and does not throw.
        Assert.Equal(0f, Input.GetAxis("Unknown"));
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up_across_frames()
    {
        script.KeyDown(KeyCode.D);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.D));
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.D));
        Assert.True(Input.GetKey(KeyCode.D));
        script.KeyUp(KeyCode.D);
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.D));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_press_over_the_ui_is_flagged_when_it_begins()
    {
        // Set before the step, because the flag is decided in the frame where the press begins.
        Input.IsPointerOverUI = () => true;
        script.PressAt(new Vector2(10, 10));
        Host.Step();
        Assert.True(Input.touchBeganOverUI);
    }
}

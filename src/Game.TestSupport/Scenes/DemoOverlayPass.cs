/*
 * Copies the showroom camera's image to the screen over a rounded backing, and draws nothing until
 * the texture exists and has at least one rendered frame.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Shows the demo's showroom render texture framed in the lower-right corner (the UI does this in the game).</summary>
public sealed class DemoOverlayPass : IDrawPass
{
    public int Order => 50;
    public void Load() { }
    public void Unload() { }

    public void Draw()
    {
        if (DemoScene.Showroom is not { } rt || rt.IsDestroyed || rt.framesRendered == 0) return;
        if (!GpuAssets.TryGetTexture(rt, out var tex, out bool flip)) return;
        // On a 1920 × 1080 screen this gives 367.2 pixels.
        float size = MathF.Min(Screen.width, Screen.height) * 0.34f;
        var dest = new Rectangle(Screen.width - size - 16, Screen.height - size - 16, size, size);
        RL.DrawRectangleRounded(new Rectangle(dest.X - 6, dest.Y - 6, dest.Width + 12, dest.Height + 12), 0.08f, 8, new Raylib_cs.Color(250, 240, 220, 255));
        // A negative source height makes raylib mirror the image vertically, which turns a flipped
        // texture upright.
        var src = new Rectangle(0, 0, tex.Width, flip ? -tex.Height : tex.Height);
        RL.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
    }
}

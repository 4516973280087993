using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Managers;
using ViewModels;

namespace Game.Desktop;

/// <summary>
/// A scripted screenshot run of the window: once the first level is on screen the lobby comes up over the
/// level map, then <see cref="Step"/> walks the run's own steps with a replaced pointer, tapping buttons
/// (move, press two frames later, release two after), writing screenshots and quitting after the last.
/// </summary>
public abstract class ShotsRun(WindowModule window, string shotsDir, string runName) : EngineModule
{
    protected readonly ReplacedPointer pointer = new();
    /// <summary>The step under way; 0 waits for the level and shows the lobby, the run's own steps start at 1.</summary>
    protected int step;
    float since;
    int tapFrame;
    Vector2 tapAt;
    bool quitAfterFrame;

    public override int Order => -1100;

    protected static LobbyView? Lobby => UIManager.Existing?._LobbyView as LobbyView;
    protected static bool MapOpen => UIModule.Get<MapViewModel>()?.View.CanClose == true;
    /// <summary>The lobby is up over the open map.</summary>
    protected static bool LobbyOpen => Lobby is { } lobby && lobby.gameObject.activeInHierarchy && MapOpen;

    /// <summary>One frame of the run at its step, <paramref name="waited"/> real seconds after the step began.</summary>
    protected abstract void Step(float waited);

    protected override void BeginFrame()
    {
        Input.Source = pointer;
        if (SceneManager.GetActiveScene().name != GameSetup.MainScene || UIManager.Existing is not { } ui) return;
        if (Tapping()) return;
        if (step == 0)
        {
            if (LevelManager.Existing?.CurrentLevel is { } level && level.Alive() && ui._fade is { } fade && !fade.gameObject.activeSelf)
            {
                ui.ShowMap(null);
                Next();
            }
            return;
        }
        Step(Time.unscaledTime - since);
    }

    protected override void EndFrame()
    {
        if (!quitAfterFrame) return;
        Debug.Log(runName + ": done");
        Application.Quit();
    }

    protected void Next()
    {
        step++;
        since = Time.unscaledTime;
    }

    protected void Shot(string file, bool last = false)
    {
        window.RequestScreenshot(Path.Combine(shotsDir, file));
        Debug.Log(runName + ": screenshot " + file);
        Next();
        quitAfterFrame = last;
    }

    /// <summary>The window pixel at the centre of <paramref name="button"/>.</summary>
    protected static Vector2 Centre(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.CanvasBounds().center;
        return new Vector2(centre.X, Screen.height - centre.Y);
    }

    protected void Tap(Button button)
    {
        tapAt = Centre(button);
        tapFrame = 1;
    }

    bool Tapping()
    {
        if (tapFrame == 0) return false;
        switch (tapFrame++)
        {
            case 1: pointer.MoveTo(tapAt); break;
            case 2: pointer.Press(); break;
            case 4: pointer.Release(); break;
            case 5: tapFrame = 0; return false;
        }
        return true;
    }
}

using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Managers;
using ViewModels;

namespace Game.Desktop;

/// <summary>
/// The --base-shots run: once the first level is on screen, the lobby comes up over the level map, the
/// profile is handed the resource for the first building, and a replaced pointer opens the base from the
/// lobby's BASE button, holds the build button until the building stands, moves the wall clock past the
/// warehouse's fill and collects it, writing base.png, base-building.png, base-built.png and
/// base-collect.png on the way; then the program quits.
/// </summary>
public sealed class BaseShotsRun(WindowModule window, string shotsDir) : EngineModule
{
    /// <summary>Base resource given to the fresh profile: the first building's price.</summary>
    public const int Resource = 100;

    readonly ReplacedPointer pointer = new();
    int step;
    float since;
    int tapFrame;
    Vector2 tapAt;
    bool quitAfterFrame;

    public override int Order => -1100;

    static LobbyView? Lobby => UIManager.Existing?._LobbyView as LobbyView;
    static BaseSystemViewModel? Base => UIModule.Get<BaseSystemViewModel>();
    static bool MapOpen => UIModule.Get<MapViewModel>()?.View.CanClose == true;

    protected override void BeginFrame()
    {
        Input.Source = pointer;
        if (SceneManager.GetActiveScene().name != GameSetup.MainScene || UIManager.Existing is not { } ui) return;
        if (Tapping()) return;
        float waited = Time.unscaledTime - since;
        switch (step)
        {
            case 0 when LevelManager.Existing?.CurrentLevel is { } level && level.Alive() && ui._fade is { } fade && !fade.gameObject.activeSelf:
                ui.ShowMap(null);
                Next();
                break;
            case 1 when Lobby is { } lobby && lobby.gameObject.activeInHierarchy && MapOpen && waited > 1.5f:
                InventoryManager.Instance!.AddBase(Resource);
                if (TopBarViewModel.Current is { } bar) bar.Base.Value = Models.PlayerData.Base;
                Tap(lobby.baseButton!);
                Next();
                break;
            case 2 when Base is { } screen && screen.View.CanClose && waited > 1.5f:
                Shot("base.png");
                break;
            case 3:
                // Press and keep holding the build button.
                pointer.MoveTo(Centre(Base!.View.buildButton!));
                Next();
                break;
            case 4:
                pointer.Press();
                Next();
                break;
            case 5 when waited > 4.5f:
                Shot("base-building.png");
                break;
            case 6 when Base!.View.garageRootObjects is { activeSelf: true }:
                pointer.Release();
                Next();
                break;
            case 7 when waited > 0.5f:
                // The celebration in the air over the finished building.
                Shot("base-built.png");
                break;
            case 8 when waited > 1f:
                // The warehouse fills on the wall clock: come back when it is full.
                if (Time.Provider is ManualClock clock && WarehouseManager.Existing?.currentWarehouse is { } w)
                    clock.SetUtcNow(clock.GetUtcNow().AddSeconds(w.fillIntervalSeconds + 1));
                Next();
                break;
            case 9 when Base!.View.pickingButton is { interactable: true } collect && waited > 1f:
                Tap(collect);
                Next();
                break;
            case 10 when waited > 0.4f:
                Shot("base-collect.png");
                quitAfterFrame = true;
                break;
        }
    }

    protected override void EndFrame()
    {
        if (!quitAfterFrame || step < 11) return;
        Debug.Log("base-shots: done");
        Application.Quit();
    }

    void Next()
    {
        step++;
        since = Time.unscaledTime;
    }

    void Shot(string file)
    {
        window.RequestScreenshot(Path.Combine(shotsDir, file));
        Debug.Log("base-shots: screenshot " + file);
        Next();
    }

    static Vector2 Centre(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.CanvasBounds().center;
        return new Vector2(centre.X, Screen.height - centre.Y);
    }

    void Tap(Button button)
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

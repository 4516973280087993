using Brasko.Core;
using Engine;
using Engine.Raylib;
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
public sealed class BaseShotsRun(WindowModule window, string shotsDir) : ShotsRun(window, shotsDir, "base-shots")
{
    /// <summary>Base resource given to the fresh profile: the first building's price.</summary>
    public const int Resource = 100;

    static BaseSystemViewModel? Base => UIModule.Get<BaseSystemViewModel>();

    protected override void Step(float waited)
    {
        switch (step)
        {
            case 1 when LobbyOpen && waited > 1.5f:
                InventoryManager.Instance!.AddBase(Resource);
                if (TopBarViewModel.Current is { } bar) bar.Base.Value = Models.PlayerData.Base;
                Tap(Lobby!.baseButton!);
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
                Shot("base-collect.png", last: true);
                break;
        }
    }
}

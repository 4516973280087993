using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Managers;
using ViewModels;

namespace Game.Desktop;

/// <summary>
/// The --meta-shots run: once the first level is on screen, the lobby comes up over the level map, and a
/// replaced pointer opens the daily rewards, takes today's reward, opens the leaderboard and claims its first
/// rank, writing daily.png, daily-claim.png, rank.png and rank-claim.png on the way; then the program quits.
/// </summary>
public sealed class MetaShotsRun(WindowModule window, string shotsDir) : EngineModule
{
    readonly ReplacedPointer pointer = new();
    int step;
    float since;
    /// <summary>The frame of the tap in progress (0 when none): move, press two frames later, release two after.</summary>
    int tapFrame;
    Vector2 tapAt;
    bool quitAfterFrame;

    public override int Order => -1100;

    static LobbyView? Lobby => UIManager.Existing?._LobbyView as LobbyView;
    static DailyRewardViewModel? Daily => UIModule.Get<DailyRewardViewModel>();
    static LeaderBoardViewModel? Board => UIModule.Get<LeaderBoardViewModel>();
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
                Tap(lobby.dailyRewardButton!);
                Next();
                break;
            case 2 when Daily is { } daily && daily.View.CanClose && waited > 1f:
                Shot("daily.png");
                break;
            case 3:
                Tap(Daily!.View.takeRewardButton!);
                Next();
                break;
            case 4 when waited > 0.35f:
                Shot("daily-claim.png");
                break;
            case 5 when Daily is { } daily && !daily.View.IsActive && MapOpen && waited > 1.5f:
                Tap(Lobby!.leaderBoardButton!);
                Next();
                break;
            case 6 when Board is { } board && board.View.CanClose && waited > 1.2f:
                Shot("rank.png");
                break;
            case 7:
                // Up to the first rank, as a swipe would go, then its claim.
                Board!.View.scrollSnap?.GoToPage(0);
                Next();
                break;
            case 8 when waited > 0.8f:
                Tap(Board!.Rows[0].ClaimButton!);
                Next();
                break;
            case 9 when waited > 0.8f:
                Shot("rank-claim.png");
                quitAfterFrame = true;
                break;
        }
    }

    protected override void EndFrame()
    {
        if (!quitAfterFrame || step < 10) return;
        Debug.Log("meta-shots: done");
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
        Debug.Log("meta-shots: screenshot " + file);
        Next();
    }

    void Tap(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.CanvasBounds().center;
        tapAt = new Vector2(centre.X, Screen.height - centre.Y);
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

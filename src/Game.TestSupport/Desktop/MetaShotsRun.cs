using Brasko.Core;
using Engine.Raylib;
using ViewModels;

namespace Game.Desktop;

/// <summary>
/// The --meta-shots run: once the first level is on screen, the lobby comes up over the level map, and a
/// replaced pointer opens the daily rewards, takes today's reward, opens the leaderboard and claims its first
/// rank, writing daily.png, daily-claim.png, rank.png and rank-claim.png on the way; then the program quits.
/// </summary>
public sealed class MetaShotsRun(WindowModule window, string shotsDir) : ShotsRun(window, shotsDir, "meta-shots")
{
    static DailyRewardViewModel? Daily => UIModule.Get<DailyRewardViewModel>();
    static LeaderBoardViewModel? Board => UIModule.Get<LeaderBoardViewModel>();

    protected override void Step(float waited)
    {
        switch (step)
        {
            case 1 when LobbyOpen && waited > 1.5f:
                Tap(Lobby!.dailyRewardButton!);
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
                Shot("rank-claim.png", last: true);
                break;
        }
    }
}

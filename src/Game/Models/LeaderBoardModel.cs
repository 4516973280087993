using System.Globalization;
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using ViewModels;

namespace Models;

/// <summary>
/// The league bookkeeping behind the leaderboard: the player's league, its points inside it and in total,
/// and the rank those points reach. Nothing in the game awards league points yet, so only the ranks whose
/// cumulative threshold is 0 are reached.
/// </summary>
public class LeaderBoardModel
{
    public LeaderBoardViewModel? _leaderBoardViewModel = UIModule.Get<LeaderBoardViewModel>();
    /// <summary>Runs when the screen has closed.</summary>
    public Action? CloseAction;
    public LeagueItem? currentLeague;
    public int leagueKey;
    public int playerCurrentXp, playerAllTimeXp;

    public LeaderBoardModel()
    {
        Initialize();
        currentLeague = LeagueOf(leagueKey);
    }

    IReadOnlyList<LeagueItem> Leagues => _leaderBoardViewModel?.allLeagues ?? (IReadOnlyList<LeagueItem>)Array.Empty<LeagueItem>();

    /// <summary>Copies the saved league state into the model.</summary>
    public void Initialize()
    {
        playerCurrentXp = PlayerData.CurrentXp;
        playerAllTimeXp = PlayerData.AllTimeXp;
        leagueKey = PlayerData.LeagueData;
    }

    /// <summary>
    /// Records <paramref name="xp"/> league points: all of them count towards the total; inside the league,
    /// reaching its threshold moves one league up and a negative balance one league down (never below the first).
    /// </summary>
    public void SaveLeagueData(int xp)
    {
        var view = _leaderBoardViewModel?.view;
        if (view?.lootValue is { } loot) loot.text = "%" + leagueKey.ToString(CultureInfo.InvariantCulture) + "0";
        PlayerData.AllTimeXp += xp;
        playerAllTimeXp = PlayerData.AllTimeXp;
        currentLeague = LeagueOf(leagueKey);
        int threshold = currentLeague?.leagueTresholdXp ?? 0;
        if (xp >= threshold)
        {
            PlayerData.LeagueData += 1;
            leagueKey = PlayerData.LeagueData;
            xp -= threshold;
        }
        else if (xp < 0)
        {
            if (leagueKey <= 0) xp = 0;
            else
            {
                PlayerData.LeagueData -= 1;
                leagueKey = PlayerData.LeagueData;
                currentLeague = LeagueOf(leagueKey);
                xp += currentLeague?.leagueTresholdXp ?? 0;
            }
        }
        PlayerData.CurrentXp = xp;
        playerCurrentXp = xp;
        ShowCurrentRank();
    }

    /// <summary>The rank the total league points reach (the last whose cumulative threshold they cover), shown in the header.</summary>
    public LeagueItem? ShowCurrentRank()
    {
        currentLeague = LeagueOf(leagueKey);
        int cumulative = 0;
        foreach (var league in LeaderBoardViewModel.Ladder(Leagues))
        {
            cumulative += league.leagueTresholdXp;
            if (cumulative <= PlayerData.AllTimeXp) currentLeague = league;
        }
        var view = _leaderBoardViewModel?.view;
        if (currentLeague is { } rank && view is not null)
        {
            if (view.currentRankText is { } name) name.text = rank.leagueName;
            if (view.currentRankImage is { } badge && rank.leagueImage.Length > 0) badge.sprite = Sprite.Get(rank.leagueImage);
        }
        return currentLeague;
    }

    /// <summary>Closes the screen; <see cref="CloseAction"/> runs when it has closed.</summary>
    public void Close() => _leaderBoardViewModel?.Close(CloseAction);

    /// <summary>
    /// Pulses a league indicator while <paramref name="highlighted"/> (shown, scaled up, then breathing between
    /// its scale and <paramref name="targetScale"/>), or shrinks and hides it; always on real time.
    /// </summary>
    public void SetAnimState(GameObject indicator, bool highlighted, bool animated, float targetScale)
    {
        var t = indicator.transform;
        if (highlighted)
        {
            indicator.SetActive(true);
            if (Tween.IsTweening(t))
            {
                t.localScale = Vector3.One;
                return;
            }
            t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true).OnComplete(() =>
                t.TweenScale(targetScale, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true));
        }
        else
        {
            Tween.KillTarget(t);
            t.TweenScale(0f, 0.25f).SetEase(Ease.InBack).SetUpdate(ignoreTimeScale: true).OnComplete(() => indicator.SetActive(false));
        }
    }

    LeagueItem? LeagueOf(int order)
    {
        foreach (var league in Leagues)
            if (league.leagueOrder == order) return league;
        return null;
    }
}

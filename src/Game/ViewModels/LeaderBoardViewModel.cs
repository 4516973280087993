using System.Collections;
using System.Globalization;
using Brasko.Core;
using Elements;
using Engine;
using Engine.UI;
using Models;
using Views;

namespace ViewModels;

/// <summary>
/// The league screen: one row per rank in a page-snapping list that opens on the first rank whose rewards
/// are not all taken, the player's standing and rank in the header, and the panel that lists what a claim paid.
/// </summary>
public class LeaderBoardViewModel : ViewModel<LeaderBoardView, LeaderBoardModel>
{
    /// <summary>Template of a rank row.</summary>
    public RankItemElement? rankItemTemplate;
    /// <summary>Template of a claimed-reward entry.</summary>
    public RankRewardElement? rewardItemTemplate;
    /// <summary>The ranks of the ladder.</summary>
    public List<LeagueItem> allLeagues = new();
    /// <summary>The standings shown in the header.</summary>
    public List<LeaderBoardItemElement> elements = new();
    /// <summary>The entries on the reward panel.</summary>
    public List<RankRewardElement> rewardElements = new();

    [NonSerialized] Action? close, hidePanel;
    [NonSerialized] bool moneyWasShown, claiming;
    [NonSerialized] Routine? pageChange;

    /// <summary>The ladder in rank order.</summary>
    public static List<LeagueItem> Ladder(IEnumerable<LeagueItem> leagues) => leagues.OrderBy(l => l.rankID).ToList();

    /// <summary>The rank rows, in list order.</summary>
    public List<RankItemElement> Rows
    {
        get
        {
            var rows = new List<RankItemElement>();
            if (view.elementsRoot is { } root)
                foreach (var child in root.transform.Children)
                    if (child.GetComponent<RankItemElement>() is { } row) rows.Add(row);
            return rows;
        }
    }

    public override void Bind()
    {
        close ??= CloseLeaderBoard;
        if (view.closeButton is { } closeButton)
        {
            closeButton.onClick.AddListener(close);
            closeButton.gameObject.SetActive(true);
        }
        hidePanel ??= () => view.showRewardPanel?.SetActive(false);
        view.rewardPanelOkButton?.onClick.AddListener(hidePanel);
        view.showRewardPanel?.SetActive(false);
        if (TopBarViewModel.Current is { } bar)
        {
            moneyWasShown = bar.ShowMoney.Value;
            bar.ShowMoney.Value = true;
        }

        var ladder = Ladder(allLeagues);
        int total = ladder.Sum(l => l.leagueTresholdXp);
        var rows = Rows;
        if (rows.Count == 0 && rankItemTemplate is not null && view.elementsRoot is { } root)
        {
            foreach (var _ in ladder)
            {
                var copy = Instantiate(rankItemTemplate.gameObject, root.transform);
                copy.SetActive(true);
                rows.Add(copy.GetComponent<RankItemElement>()!);
            }
        }
        for (int i = 0; i < ladder.Count && i < rows.Count; i++)
            rows[i].Set(ladder[i], ladder[Math.Max(i - 1, 0)], total, Cumulative(ladder, i), i > 0 ? Cumulative(ladder, i - 1) : 0,
                i + 1 < ladder.Count ? Cumulative(ladder, i + 1) : 0, i + 1);
        LayoutSystem.Run();

        changepage(StartingPage(ladder, PlayerData.RankRewardedIDs));
        if (view.leagueText is { } points) points.text = PlayerData.AllTimeXp.ToString(CultureInfo.InvariantCulture);
        var rank = Model.ShowCurrentRank();
        foreach (var standing in elements)
        {
            if (standing.xpPoint is { } xp) xp.text = PlayerData.AllTimeXp.ToString(CultureInfo.InvariantCulture) + " XP";
            if (standing.leaderBoardOrder is { } order && rank is not null) order.text = (ladder.IndexOf(rank) + 1).ToString(CultureInfo.InvariantCulture);
            standing.leagueItem = rank;
        }
        ShowWithAnim();
    }

    public override void Unbind()
    {
        if (close is not null) view.closeButton?.onClick.RemoveListener(close);
        if (hidePanel is not null) view.rewardPanelOkButton?.onClick.RemoveListener(hidePanel);
        if (TopBarViewModel.Current is { } bar) bar.ShowMoney.Value = moneyWasShown;
        StopRoutine(pageChange);
        pageChange = null;
        ClearRewardsItems();
    }

    /// <summary>The cumulative threshold of rank <paramref name="index"/>: the points that reach it.</summary>
    public static int Cumulative(IReadOnlyList<LeagueItem> ladder, int index)
    {
        int sum = 0;
        for (int i = 0; i <= index && i < ladder.Count; i++) sum += ladder[i].leagueTresholdXp;
        return sum;
    }

    /// <summary>
    /// The page the list opens on: 1 before any reward is taken, else the first rank with neither of its
    /// rewards taken, else the last rank.
    /// </summary>
    public static int StartingPage(IReadOnlyList<LeagueItem> ladder, string saved)
    {
        if (saved.Length == 0) return 1;
        var taken = saved.Split(',');
        for (int i = 0; i < ladder.Count; i++)
        {
            string id = ladder[i].rankID.ToString(CultureInfo.InvariantCulture);
            if (Array.IndexOf(taken, id) < 0 && Array.IndexOf(taken, id + RankItemElement.AdMark) < 0) return i;
        }
        return Math.Max(ladder.Count - 1, 0);
    }

    /// <summary>The close button: the standings faded out, then the screen closes.</summary>
    public void CloseLeaderBoard()
    {
        foreach (var standing in elements)
            if (standing.GetComponent<CanvasGroup>() is { } group)
            {
                Tween.KillTarget(group);
                group.alpha = 0f;
            }
        Model.Close();
    }

    /// <summary>The player took <paramref name="row"/>'s reward: the panel starts a new list with it, as paid.</summary>
    public void ListClaim(RankItemElement row)
    {
        if (claiming) return;
        ClearRewardsItems();
        AddRewardItemAtPanel(row);
    }

    /// <summary>A rank's reward was taken: every other reward now due is taken with it and listed.</summary>
    public void RewardClaimed()
    {
        if (claiming)
        {
            AfterAllRewardsClaim();
            return;
        }
        claiming = true;
        try { AfterAllRewardsClaim(); }
        finally { claiming = false; }
    }

    /// <summary>Shows the reward panel and takes every reward now due that needs no video and costs nothing.</summary>
    public void AfterAllRewardsClaim()
    {
        view.showRewardPanel?.SetActive(true);
        foreach (var row in Rows)
        {
            if (row.Model is { hasAdRewardedItem: true })
            {
                Debug.Log("buradaaa");
                continue;
            }
            if (row.ClaimButton is { } claim && claim.gameObject.activeSelf)
            {
                AddRewardItemAtPanel(row);
                row.GetReward();
            }
        }
    }

    /// <summary>Lists <paramref name="row"/>'s reward on the reward panel.</summary>
    public void AddRewardItemAtPanel(RankItemElement row)
    {
        if (rewardItemTemplate is null || view.rewardsRoot is not { } root) return;
        var copy = Instantiate(rewardItemTemplate.gameObject, root.transform);
        copy.SetActive(true);
        var entry = copy.GetComponent<RankRewardElement>()!;
        if (entry.rewardImg is { } img) img.sprite = row.rewardImage?.sprite;
        if (entry.rewardName is { } name) name.text = row.rewardName?.text ?? "";
        rewardElements.Add(entry);
    }

    /// <summary>Removes the reward panel's entries.</summary>
    public void ClearRewardsItems()
    {
        foreach (var entry in rewardElements)
            if (entry.Alive()) DestroyImmediate(entry.gameObject);
        rewardElements.Clear();
    }

    /// <summary>Fades the standings in one after another, each half a second slower than the one before.</summary>
    public void ShowWithAnim()
    {
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].GetComponent<CanvasGroup>() is { } group)
            {
                Tween.KillTarget(group);
                Tween.To(group, static g => ((CanvasGroup)g).alpha, static (g, a) => ((CanvasGroup)g).alpha = a, 1f, 0.1f + 0.5f * i)
                    .SetUpdate(ignoreTimeScale: true);
            }
    }

    /// <summary>Sends the list to <paramref name="page"/>.</summary>
    public void changepage(int page)
    {
        StopRoutine(pageChange);
        pageChange = StartRoutine(changepagedelay(page));
    }

    /// <summary>After a tenth of a second (the rows laid out), the list shows <paramref name="page"/>.</summary>
    public IEnumerator changepagedelay(int page)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        pageChange = null;
        if (view.scrollSnap is not { } list) yield break;
        list.startingPage = page;
        list.GoToPage(page);
    }

    /// <summary>Opens the league screen a second after it is asked for.</summary>
    public IEnumerator OpenLeaderBoardDelay()
    {
        yield return new WaitForSecondsRealtime(1f);
        Managers.UIManager.Instance?.ShowLeaderBoard(null);
    }
}

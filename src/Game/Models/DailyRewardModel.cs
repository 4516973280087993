using System.Globalization;
using Brasko.Core;
using Engine;
using Managers;
using Utilities;
using ViewModels;

namespace Models;

/// <summary>
/// The seven-day reward calendar: which day of the cycle today is, whether its reward is taken, and the
/// opening and closing of the daily-reward screen. Days are local calendar days: a new cycle day begins at
/// local midnight, the same moment the screen's count-down runs out.
/// </summary>
public class DailyRewardModel
{
    public const int CycleDays = 7;

    /// <summary>Day number (1 = the first row of the view) to its row.</summary>
    public Dictionary<int, DailyRewardItemModel> DailyRewardItems = new();
    public DailyRewardViewModel? viewModel = UIModule.Get<DailyRewardViewModel>();
    /// <summary>Today's row, or null when today has no reward (the clock was set back).</summary>
    public Subject<DailyRewardItemModel>? TodayItem;
    public DateTime _currentPlayDate, _firstPlayDate;
    /// <summary>Day of the cycle, from 1; 0 or less when the clock reads earlier than the cycle.</summary>
    public int _playedDay;
    /// <summary>Runs when the screen closes; nothing sets it.</summary>
    public Action? CloseAction;

    public DailyRewardModel()
    {
        if (viewModel?.view is { } view)
            for (int i = 0; i < view.dailyRewardItemsDataList.Count; i++)
                DailyRewardItems[i + 1] = view.dailyRewardItemsDataList[i];
        CalculateDay(Time.Now);
    }

    /// <summary>
    /// Works out today's day of the cycle at <paramref name="now"/> (local time) and moves the saved
    /// calendar on: the first run starts it; coming back on the next calendar day advances it; missing a
    /// whole day, or a cycle older than seven days, starts it again. A clock that reads a day earlier than
    /// the last advance leaves everything as saved and gives no reward today.
    /// </summary>
    public void CalculateDay(DateTime now)
    {
        _currentPlayDate = now;
        DateTime last;
        if (PlayerData.IsFirstDay)
        {
            Restart(now);
            last = now;
        }
        else if (ReadDate(PlayerData.FirstPlayDate) is { } first && ReadDate(PlayerData.LastPlayDate) is { } lastPlay)
        {
            _firstPlayDate = first;
            last = lastPlay;
        }
        else
        {
            Debug.LogWarning("The saved daily reward dates could not be read; the reward calendar starts again today.");
            DailyRewardReset();
            last = now;
        }

        int sinceLast = Days(last, now);
        int sinceFirst = Days(_firstPlayDate, now);
        bool restart = sinceFirst > CycleDays - 1 || sinceLast > 1;
        if (restart) DailyRewardReset();
        else if (sinceLast == 1)
        {
            PlayerData.IsTodayRewardTaken = false;
            PlayerData.LastPlayDate = WriteDate(now);
        }

        _playedDay = !restart && sinceLast < 0 ? 0 : Days(_firstPlayDate, now) + 1;
        TodayItem = _playedDay >= 1 && DailyRewardItems.TryGetValue(_playedDay, out var row) ? new Subject<DailyRewardItemModel>(row) : null;
    }

    /// <summary>Today's row, or null when today has no reward.</summary>
    public DailyRewardItemModel? GetTodaysReward() => TodayItem?.Value;

    /// <summary>Opens the screen on today's day (worked out again, for a game left running past midnight).</summary>
    public void Open()
    {
        CalculateDay(Time.Now);
        viewModel?.Open(null);
    }

    /// <summary>Closes the screen and opens again the screen it replaced, or the level map.</summary>
    public void Close()
    {
        var vm = viewModel;
        if (vm is null) return;
        vm.Close(CloseAction);
        UIManager.Instance?.OpenPreviousPopup(vm);
    }

    /// <summary>Starts the cycle again today.</summary>
    public void DailyRewardReset()
    {
        Debug.Log("Daily reward reset");
        Restart(_currentPlayDate);
    }

    void Restart(DateTime now)
    {
        _firstPlayDate = now;
        PlayerData.FirstPlayDate = PlayerData.LastPlayDate = WriteDate(now);
        PlayerData.IsFirstDay = false;
        PlayerData.IsTodayRewardTaken = false;
    }

    /// <summary>Local calendar days from <paramref name="from"/> to <paramref name="to"/> (negative when <paramref name="to"/> is earlier).</summary>
    public static int Days(DateTime from, DateTime to) => (to.Date - from.Date).Days;

    /// <summary>The saved form of a local date: the decimal text of its binary value.</summary>
    public static string WriteDate(DateTime local) => DateTime.SpecifyKind(local, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>A saved date as local time, or null when the text is not one.</summary>
    public static DateTime? ReadDate(string saved)
    {
        if (!long.TryParse(saved, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return null;
        DateTime date;
        try { date = DateTime.FromBinary(binary); }
        catch (ArgumentException) { return null; }
        return date.Kind == DateTimeKind.Utc ? TimeZoneInfo.ConvertTimeFromUtc(date, Time.Provider.LocalTimeZone) : DateTime.SpecifyKind(date, DateTimeKind.Local);
    }
}

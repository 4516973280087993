using System.Globalization;
using Engine;
using Engine.UI;
using Models;
using Utilities;

namespace Views;

/// <summary>One bonus level: its picture and the text of its mission.</summary>
[Serializable]
public class LevelMissionInfo
{
    public Sprite? lmImg;
    public string lv_info = "";
}

/// <summary>The map's bonus-mission bar: the next bonus level, its mission and how far the player is towards it.</summary>
public class LevelBonusTargetControl : SingletonBehaviour<LevelBonusTargetControl>
{
    public Slider? progresSlider;
    public Image? progresImg;
    public Text? progresInfo, progresLevel, lvlCount;
    /// <summary>Bonus levels by level number.</summary>
    public Dictionary<int, LevelMissionInfo> bonusLevelInfo = new();

    readonly List<int> sortedKeys = new();

    public bool HasHunterLevel(int level) => bonusLevelInfo.ContainsKey(level);

    /// <summary>The bonus level's picture, or null.</summary>
    public Sprite? GetHunterLevelInfo(int level) => bonusLevelInfo.TryGetValue(level, out var info) ? info.lmImg : null;

    /// <summary>Fills the bar for the next bonus level above the levels won, or for the last one when every bonus level is behind.</summary>
    public void UpdateSlider()
    {
        int played = PlayerData.LastPlayedLevel;
        if (lvlCount is not null) lvlCount.text = "L" + played;
        sortedKeys.Clear();
        sortedKeys.AddRange(bonusLevelInfo.Keys);
        sortedKeys.Sort();
        int previous = 0;
        foreach (int a in sortedKeys)
        {
            if (played >= a)
            {
                previous = a;
                continue;
            }
            var info = bonusLevelInfo[a];
            // The bar runs from the bonus level before (or the start) to this one: empty right after a bonus
            // level is won, full just before the next. (Counting the levels won modulo 5, with 0 read as 5,
            // showed a full bar at the start and after each bonus level.)
            if (progresSlider is { } slider)
            {
                Tween.KillTarget(slider);
                slider.minValue = 0f;
                slider.maxValue = a - previous;
                Tween.To(() => slider.value, v => slider.value = v, (float)(played - previous), 1f).SetTarget(slider).SetUpdate(ignoreTimeScale: true);
            }
            if (progresInfo is not null) progresInfo.text = "MISSION: " + info.lv_info;
            if (progresLevel is not null) progresLevel.text = "L:" + a.ToString(CultureInfo.InvariantCulture);
            if (progresImg is not null) progresImg.sprite = info.lmImg;
            return;
        }
        if (sortedKeys.Count < 2) return;
        int k = sortedKeys[^1], kPrev = sortedKeys[^2];
        var last = bonusLevelInfo[k];
        if (progresSlider is { } done)
        {
            Tween.KillTarget(done);
            // A share of the last stretch: the bar's range is 0 to 1 here, so it shows full.
            done.minValue = 0f;
            done.maxValue = 1f;
            done.value = (played - kPrev) / (float)(k - kPrev);
        }
        if (progresInfo is not null) progresInfo.text = last.lv_info;
        if (progresImg is not null) progresImg.sprite = last.lmImg;
        Debug.Log("All bonus levels completed. Max Target Level: " + k);
    }
}

using System.Text.Json;
using Engine;
using Models;
using Utilities;

namespace Managers;

/// <summary>
/// The loot-box schedule: boxes in ascending <see cref="LootBoxData.rewardedAt"/>, read from
/// "Config/LootBoxes.json". Tells the screens how full the current box is before and after a win.
/// </summary>
public class LootBoxManager : SingletonBehaviour<LootBoxManager>
{
    public const string ResourcePath = "Config/LootBoxes.json";

    /// <summary>The boxes in schedule order.</summary>
    public List<LootBoxData> lootBoxes = new();

    protected override void Awake()
    {
        if (lootBoxes.Count == 0) lootBoxes = LoadSchedule();
    }

    /// <summary>The schedule in the content folder; empty, with an error in the log, when it cannot be read.</summary>
    public static List<LootBoxData> LoadSchedule()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Debug.LogError($"{ResourcePath} is missing from the content folder; there are no loot boxes.");
            return new List<LootBoxData>();
        }
        try
        {
            var boxes = JsonSerializer.Deserialize<LootBoxSchedule>(text, ContentJson.Options)?.lootBoxes ?? new List<LootBoxData>();
            for (int i = boxes.Count - 1; i >= 0; i--)
            {
                if (boxes[i] is not null) continue;
                Debug.LogError($"{ResourcePath}: lootBoxes[{i}] is null; that entry is left out.");
                boxes.RemoveAt(i);
            }
            return boxes;
        }
        catch (JsonException e)
        {
            Debug.LogError($"{ResourcePath} could not be read: {e.Message}");
            return new List<LootBoxData>();
        }
    }

    /// <summary>The file form of the schedule.</summary>
    public class LootBoxSchedule
    {
        public List<LootBoxData> lootBoxes = new();
    }

    /// <summary>
    /// The fill of the box after the win that brought the won levels to <paramref name="level"/>, and
    /// before it: (level − prev − 1) / span and (level − prev) / span. A box due no later than the one
    /// before it has no span; it reads empty before its level and full from it.
    /// </summary>
    public (float previous, float now, LootBoxData? box) GetLootBoxProgress(int level)
    {
        for (int i = 0; i < lootBoxes.Count; i++)
        {
            var box = lootBoxes[i];
            if (box.rewardedAt < level) continue;
            int prev = i > 0 ? lootBoxes[i - 1].rewardedAt : 0;
            int span = box.rewardedAt - prev;
            if (span <= 0) return (0f, level >= box.rewardedAt ? 1f : 0f, box);
            return ((level - prev - 1) / (float)span, (level - prev) / (float)span, box);
        }
        return (0f, 0f, null);
    }

    /// <summary>True when some box is due at exactly <paramref name="level"/> won levels.</summary>
    public bool HasLootBox(int level)
    {
        foreach (var box in lootBoxes)
            if (box.rewardedAt == level) return true;
        return false;
    }
}

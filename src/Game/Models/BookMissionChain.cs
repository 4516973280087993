using System.Text.Json;
using Controller;
using Engine;
using Engine.UI;
using Miscellaneous;

namespace Models;

/// <summary>
/// The mission book's chain of targets as read from "Config/BookMissions.json": each target names what it
/// counts, how many, its page's title, text and picture, and its reward (an optional shop item and one
/// currency amount).
/// </summary>
public class BookMissionChain
{
    public const string ResourcePath = "Config/BookMissions.json";

    /// <summary>One target in the file.</summary>
    public class Entry
    {
        public MissionItem.TargetActions targetAction = MissionItem.TargetActions.Default;
        public int targetAmount;
        public string targetTitle = "";
        public string targetInfo = "";
        public string targetImg = "";
        public Reward reward = new();
    }

    /// <summary>One target's reward in the file; <c>itemId</c> is a shop item's id or null.</summary>
    public class Reward
    {
        public string? itemId;
        public string image = "";
        public string name = "";
        public int coin, energy, baseAmount;
    }

    public List<Entry> targets = new();

    /// <summary>
    /// The chain in the content folder, its reward items looked up in <paramref name="findItem"/>; empty, with
    /// an error in the log, when the file is missing or unreadable, and a target with no amount is refused
    /// (it would be finished before it began).
    /// </summary>
    public static List<BookMissionsController.MissionTarget> Load(Func<string, ItemData?> findItem)
    {
        var result = new List<BookMissionsController.MissionTarget>();
        var text = Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Debug.LogError($"{ResourcePath} is missing from the content folder; the mission book has no targets.");
            return result;
        }
        BookMissionChain? chain;
        try
        {
            chain = JsonSerializer.Deserialize<BookMissionChain>(text, ContentJson.Options);
        }
        catch (JsonException e)
        {
            Debug.LogError($"{ResourcePath} could not be read: {e.Message}");
            return result;
        }
        var entries = chain?.targets ?? new List<Entry>();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.targetAmount < 1 || e.targetAction == MissionItem.TargetActions.Default)
            {
                Debug.LogError($"{ResourcePath}: target {i + 1} needs a kind of action and an amount of at least 1; the chain stops before it.");
                break;
            }
            ItemData? item = null;
            if (!string.IsNullOrEmpty(e.reward.itemId))
            {
                item = findItem(e.reward.itemId);
                if (item is null) Debug.LogWarning($"{ResourcePath}: target {i + 1} rewards \"{e.reward.itemId}\", which the shop does not list; it pays its currency only.");
            }
            result.Add(new BookMissionsController.MissionTarget
            {
                targetAmount = e.targetAmount,
                pageDirect = i % 2 == 0 ? BookControlUI.PageDirections.Left : BookControlUI.PageDirections.Right,
                MissionItem = new MissionItem
                {
                    targetAction = e.targetAction,
                    targetTitle = e.targetTitle,
                    targetInfo = e.targetInfo,
                    targetImg = Sprite.Get(e.targetImg),
                },
                RewardItem = new MissionRewardItem
                {
                    missionRewardItem = item,
                    missionRewardImage = Sprite.Get(e.reward.image),
                    missionRewardName = e.reward.name,
                    coin = e.reward.coin,
                    energy = e.reward.energy,
                    baseAmount = e.reward.baseAmount,
                },
            });
        }
        return result;
    }
}

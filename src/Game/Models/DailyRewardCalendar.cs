using System.Text.Json;

namespace Models;

/// <summary>
/// The seven days of the daily reward as read from "Config/DailyRewards.json": per day an item of the
/// shop's catalogue (by id) or amounts of coins, energy, base resource and keys.
/// </summary>
public class DailyRewardCalendar
{
    public const string ResourcePath = "Config/DailyRewards.json";

    public List<Day> days = new();

    /// <summary>One day as the file writes it.</summary>
    public class Day
    {
        public string itemId = "";
        public int coinReward, energyReward, baseReward, keyReward;
    }

    /// <summary>The days of the content folder, items resolved against the catalogue; empty, with an error in the log, when the file cannot be read.</summary>
    public static List<DailyRewardItemData> Load()
        => ContentJson.Read(ResourcePath, text => Parse(text, ShopCatalogue.Current), "the daily rewards give nothing") ?? new List<DailyRewardItemData>();

    /// <summary>Reads the days; an item id must name an item of <paramref name="catalogue"/> and a day must give something.</summary>
    public static List<DailyRewardItemData> Parse(string json, ShopCatalogue catalogue)
    {
        var file = JsonSerializer.Deserialize<DailyRewardCalendar>(json, ContentJson.Options)
            ?? throw new InvalidDataException("the file is empty");
        var result = new List<DailyRewardItemData>(file.days.Count);
        for (int i = 0; i < file.days.Count; i++)
        {
            var day = file.days[i];
            ItemData? item = null;
            if (day.itemId.Length > 0)
                item = catalogue.entries.Find(e => e.item?.id == day.itemId)?.item
                    ?? throw new InvalidDataException($"day {i + 1} gives \"{day.itemId}\", which is not in the shop's catalogue");
            if (item is null && day.coinReward <= 0 && day.energyReward <= 0 && day.baseReward <= 0 && day.keyReward <= 0)
                throw new InvalidDataException($"day {i + 1} gives nothing");
            result.Add(new DailyRewardItemData
            {
                rewardedItem = item, coinReward = day.coinReward, energyReward = day.energyReward,
                baseReward = day.baseReward, keyReward = day.keyReward,
            });
        }
        return result;
    }
}

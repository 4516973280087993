using System.Text.Json;

namespace Models;

/// <summary>The league ranks as read from "Config/Leagues.json", in the file's order.</summary>
public class LeagueLadder
{
    public const string ResourcePath = "Config/Leagues.json";

    public List<LeagueItem> leagues = new();

    /// <summary>The ranks of the content folder; empty, with an error in the log, when the file cannot be read.</summary>
    public static List<LeagueItem> Load()
        => ContentJson.Read(ResourcePath, Parse, "the leaderboard has no ranks") ?? new List<LeagueItem>();

    /// <summary>Reads the ranks; ids must be unique, thresholds and amounts not negative, and every rank must carry its reward.</summary>
    public static List<LeagueItem> Parse(string json)
    {
        var ladder = JsonSerializer.Deserialize<LeagueLadder>(json, ContentJson.Options)
            ?? throw new InvalidDataException("the file is empty");
        var ids = new HashSet<int>();
        foreach (var rank in ladder.leagues)
        {
            if (!ids.Add(rank.rankID)) throw new InvalidDataException($"rank id {rank.rankID} is listed twice");
            if (rank.leagueTresholdXp < 0) throw new InvalidDataException($"rank {rank.rankID} has a negative threshold");
            if (rank.reward is not { amount: >= 0, costAmount: >= 0 }) throw new InvalidDataException($"rank {rank.rankID} has no reward or a negative one");
            if (rank.hasAdRewardedItem && rank.adReward is null) throw new InvalidDataException($"rank {rank.rankID} offers a video reward but has none");
        }
        return ladder.leagues;
    }
}

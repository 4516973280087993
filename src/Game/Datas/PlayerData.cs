using Engine;

namespace Models;

/// <summary>
/// The player's saved progress and settings. Every property reads or writes one key of the preference
/// store on each access; nothing is cached, so a reader always sees the last write. Booleans are stored
/// as 1 or 0 and read true only for 1; the sound switches are stored inverted (1 = muted).
/// </summary>
public static class PlayerData
{
    /// <summary>Raised on every write of <see cref="Coin"/>, <see cref="Energy"/> or <see cref="Base"/> (old stored value, new value), before the store changes.</summary>
    public static event Action<int, int>? CoinChanged;

    /// <summary>Drops the handlers of an earlier run.</summary>
    internal static void ClearHandlers() => CoinChanged = null;

    /// <summary>Coins.</summary>
    public static int Coin
    {
        get => PlayerPrefs.GetInt("Coin", 0);
        set => SetCurrency("Coin", 0, value);
    }

    /// <summary>Energy, the duel's entry fee.</summary>
    public static int Energy
    {
        get => PlayerPrefs.GetInt("Energy", 0);
        set => SetCurrency("Energy", 0, value);
    }

    /// <summary>Building material for base building.</summary>
    public static int Base
    {
        get => PlayerPrefs.GetInt("Base", 0);
        set => SetCurrency("Base", 0, value);
    }

    /// <summary>The player's health for the next level.</summary>
    public static int HealthCount
    {
        get => PlayerPrefs.GetInt("HealthCount", 50);
        set => PlayerPrefs.SetInt("HealthCount", value);
    }

    /// <summary>ATT of the selected armour or hero at its upgrade level.</summary>
    public static int ArmorATT
    {
        get => PlayerPrefs.GetInt("ArmorATT", 20);
        set => PlayerPrefs.SetInt("ArmorATT", value);
    }

    /// <summary>Keys held, spent one per chest in the treasure game.</summary>
    public static int Bagount
    {
        get => PlayerPrefs.GetInt("Bagount", 0);
        set => PlayerPrefs.SetInt("Bagount", value);
    }

    /// <summary>Levels won so far; the level played next is this + 1.</summary>
    public static int LastPlayedLevel
    {
        get => PlayerPrefs.GetInt("LastPlayedLevel", 0);
        set => PlayerPrefs.SetInt("LastPlayedLevel", value);
    }

    /// <summary>Index of the next duel opponent.</summary>
    public static int MiniGameLevel
    {
        get => PlayerPrefs.GetInt("MiniGameLevel", 0);
        set => PlayerPrefs.SetInt("MiniGameLevel", value);
    }

    /// <summary>Longest hit distance so far.</summary>
    public static float BestDistance
    {
        get => PlayerPrefs.GetFloat("BestDistance", 0f);
        set => PlayerPrefs.SetFloat("BestDistance", value);
    }

    /// <summary>Index of the player's current league.</summary>
    public static int LeagueData
    {
        get => PlayerPrefs.GetInt("LeagueData", 0);
        set => PlayerPrefs.SetInt("LeagueData", value);
    }

    /// <summary>League points inside the current league.</summary>
    public static int CurrentXp
    {
        get => PlayerPrefs.GetInt("CurrentXp", 0);
        set => PlayerPrefs.SetInt("CurrentXp", value);
    }

    /// <summary>League points earned in total.</summary>
    public static int AllTimeXp
    {
        get => PlayerPrefs.GetInt("AllTimeXp", 0);
        set => PlayerPrefs.SetInt("AllTimeXp", value);
    }

    /// <summary>League badge of the lobby.</summary>
    public static int LastLeagueData
    {
        get => PlayerPrefs.GetInt("LastLeagueData", 0);
        set => PlayerPrefs.SetInt("LastLeagueData", value);
    }

    /// <summary>Comma-separated league rank ids whose reward was taken ("A" after an id: its advert reward).</summary>
    public static string RankRewardedIDs
    {
        get => PlayerPrefs.GetString("RankRewardedIDs", "");
        set => PlayerPrefs.SetString("RankRewardedIDs", value);
    }

    /// <summary>Index of the current mission-book target.</summary>
    public static int ProgressBarListId
    {
        get => PlayerPrefs.GetInt("ProgressBarListId", 0);
        set => PlayerPrefs.SetInt("ProgressBarListId", value);
    }

    /// <summary>Progress toward the mission-book target.</summary>
    public static int CurrentProgressTargetAmount
    {
        get => PlayerPrefs.GetInt("CurrentProgressTargetAmount", 0);
        set => PlayerPrefs.SetInt("CurrentProgressTargetAmount", value);
    }

    /// <summary>Id of the chosen hero.</summary>
    public static string SelectedHero
    {
        get => PlayerPrefs.GetString("SelectedHero", "MV-Hero-Default");
        set => PlayerPrefs.SetString("SelectedHero", value);
    }

    /// <summary>Id of the armour chosen for the man.</summary>
    public static string SelectedArmorMan
    {
        get => PlayerPrefs.GetString("SelectedArmorMan", "MV-Armor-Default");
        set => PlayerPrefs.SetString("SelectedArmorMan", value);
    }

    /// <summary>Id of the armour chosen for the woman.</summary>
    public static string SelectedArmorWoman
    {
        get => PlayerPrefs.GetString("SelectedArmorWoman", "MV-Woman-Default");
        set => PlayerPrefs.SetString("SelectedArmorWoman", value);
    }

    /// <summary>Id of the chosen spear.</summary>
    public static string SelectedSpear
    {
        get => PlayerPrefs.GetString("SelectedSpear", "MV-Spear-Default");
        set => PlayerPrefs.SetString("SelectedSpear", value);
    }

    /// <summary>Id of the chosen bow.</summary>
    public static string SelectedBow
    {
        get => PlayerPrefs.GetString("SelectedBow", "MV-Bow-Default");
        set => PlayerPrefs.SetString("SelectedBow", value);
    }

    /// <summary>Heroes unlocked by level progress.</summary>
    public static int HeroUnlockedCount
    {
        get => PlayerPrefs.GetInt("HeroUnlockedCount", 0);
        set => PlayerPrefs.SetInt("HeroUnlockedCount", value);
    }

    /// <summary>Armours unlocked by level progress.</summary>
    public static int ArmorUnlockedCount
    {
        get => PlayerPrefs.GetInt("ArmorUnlockedCount", 0);
        set => PlayerPrefs.SetInt("ArmorUnlockedCount", value);
    }

    /// <summary>Spears unlocked by level progress.</summary>
    public static int SpearUnlockedCount
    {
        get => PlayerPrefs.GetInt("SpearUnlockedCount", 0);
        set => PlayerPrefs.SetInt("SpearUnlockedCount", value);
    }

    /// <summary>Bows unlocked by level progress.</summary>
    public static int BowUnlockedCount
    {
        get => PlayerPrefs.GetInt("BowUnlockedCount", 0);
        set => PlayerPrefs.SetInt("BowUnlockedCount", value);
    }

    /// <summary>The owned items as JSON.</summary>
    public static string Inventory
    {
        get => PlayerPrefs.GetString("Inventory", "{\"list\":[]}");
        set => PlayerPrefs.SetString("Inventory", value);
    }

    /// <summary>Cleared by each new projectile.</summary>
    public static bool ISBulletHitted
    {
        get => PlayerPrefs.GetInt("ISBulletHitted", 0) == 1;
        set => PlayerPrefs.SetInt("ISBulletHitted", value ? 1 : 0);
    }

    /// <summary>Explosions of barrels and gas tanks.</summary>
    public static int ExplosionShotCount
    {
        get => PlayerPrefs.GetInt("ExplosionShotCount", 0);
        set => PlayerPrefs.SetInt("ExplosionShotCount", value);
    }

    /// <summary>The first level's aim-and-shoot tutorial is done.</summary>
    public static bool DidLevelTutorial
    {
        get => PlayerPrefs.GetInt("DidLevelTutorial", 0) == 1;
        set => PlayerPrefs.SetInt("DidLevelTutorial", value ? 1 : 0);
    }

    /// <summary>The lobby's shop button was pressed once.</summary>
    public static bool DidShopOpen
    {
        get => PlayerPrefs.GetInt("DidShopOpen", 0) == 1;
        set => PlayerPrefs.SetInt("DidShopOpen", value ? 1 : 0);
    }

    /// <summary>The lobby's daily-reward button was pressed once.</summary>
    public static bool DidDailyOpen
    {
        get => PlayerPrefs.GetInt("DidDailyOpen", 0) == 1;
        set => PlayerPrefs.SetInt("DidDailyOpen", value ? 1 : 0);
    }

    /// <summary>The daily-reward screen was opened from the lobby.</summary>
    public static bool IsDailyRewardShowed
    {
        get => PlayerPrefs.GetInt("IsDailyRewardShowed", 0) == 1;
        set => PlayerPrefs.SetInt("IsDailyRewardShowed", value ? 1 : 0);
    }

    /// <summary>The weapon-switch tutorial is done.</summary>
    public static bool weaponChangeTutorial
    {
        get => PlayerPrefs.GetInt("weaponChangeTutorial", 0) == 1;
        set => PlayerPrefs.SetInt("weaponChangeTutorial", value ? 1 : 0);
    }

    /// <summary>The daily-reward cycle has not started.</summary>
    public static bool IsFirstDay
    {
        get => PlayerPrefs.GetInt("IsFirstDay", 1) == 1;
        set => PlayerPrefs.SetInt("IsFirstDay", value ? 1 : 0);
    }

    /// <summary>Today's daily reward was taken.</summary>
    public static bool IsTodayRewardTaken
    {
        get => PlayerPrefs.GetInt("IsTodayRewardTaken", 0) == 1;
        set => PlayerPrefs.SetInt("IsTodayRewardTaken", value ? 1 : 0);
    }

    /// <summary>
    /// Health won from league rewards and not yet played: added once to the next level's starting health,
    /// which the armour otherwise sets afresh at every level start.
    /// </summary>
    public static int LeagueHealthBonus
    {
        get => PlayerPrefs.GetInt("LeagueHealthBonus", 0);
        set => PlayerPrefs.SetInt("LeagueHealthBonus", value);
    }

    /// <summary>First day of the current daily-reward cycle (a binary date as decimal text; empty for none).</summary>
    public static string FirstPlayDate
    {
        get => PlayerPrefs.GetString("FirstPlayDate", "");
        set => PlayerPrefs.SetString("FirstPlayDate", value);
    }

    /// <summary>Day on which the daily reward last advanced (a binary date as decimal text).</summary>
    public static string LastPlayDate
    {
        get => PlayerPrefs.GetString("LastPlayDate", "");
        set => PlayerPrefs.SetString("LastPlayDate", value);
    }

    /// <summary>The application has not finished a start-up before.</summary>
    public static bool IsFirstInit
    {
        get => PlayerPrefs.GetInt("IsFirstInit", 1) == 1;
        set => PlayerPrefs.SetInt("IsFirstInit", value ? 1 : 0);
    }

    /// <summary>Moment of the first start-up (a binary date as decimal text).</summary>
    public static string FirstInitDate
    {
        get => PlayerPrefs.GetString("FirstInitDate", "");
        set => PlayerPrefs.SetString("FirstInitDate", value);
    }

    /// <summary>The store review flow ended without error.</summary>
    public static bool RatedUs
    {
        get => PlayerPrefs.GetInt("RatedUs", 0) == 1;
        set => PlayerPrefs.SetInt("RatedUs", value ? 1 : 0);
    }

    /// <summary>Haptics on.</summary>
    public static bool VibrationEnabled
    {
        get => PlayerPrefs.GetInt("VbrtnPreference", 1) == 1;
        set => PlayerPrefs.SetInt("VbrtnPreference", value ? 1 : 0);
    }

    /// <summary>Sound effects on (stored inverted: 1 = muted).</summary>
    public static bool SoundEnabled
    {
        get => PlayerPrefs.GetInt("MutePreference", 0) == 0;
        set => PlayerPrefs.SetInt("MutePreference", value ? 0 : 1);
    }

    /// <summary>Music on (stored inverted: 1 = muted).</summary>
    public static bool MusicEnabled
    {
        get => PlayerPrefs.GetInt("MusicMutePreference", 0) == 0;
        set => PlayerPrefs.SetInt("MusicMutePreference", value ? 0 : 1);
    }

    /// <summary>
    /// <paramref name="amount"/> added to a currency's <paramref name="balance"/>, saturating at the ends of
    /// a whole number: a huge reward fills the purse instead of wrapping it negative. Spending has no floor.
    /// </summary>
    public static int AddCurrency(int balance, long amount) => (int)Math.Clamp(balance + amount, int.MinValue, int.MaxValue);

    // Saved values a player can never legitimately hold outside these bounds (currencies, level and
    // league indices); anything else is a damaged or edited file.
    static readonly (string Key, int Min, int Max)[] savedRanges =
    [
        ("Coin", 0, int.MaxValue), ("Energy", 0, int.MaxValue), ("Base", 0, int.MaxValue), ("Bagount", 0, int.MaxValue),
        ("LastPlayedLevel", 0, 1_000_000), ("MiniGameLevel", 0, 1_000_000), ("LeagueData", 0, 1_000),
        ("LastLeagueData", 0, 1_000), ("CurrentXp", 0, int.MaxValue), ("AllTimeXp", 0, int.MaxValue),
        ("ProgressBarListId", 0, 1_000_000), ("CurrentProgressTargetAmount", 0, int.MaxValue),
    ];

    /// <summary>Brings loaded values that are plainly wrong (a negative purse, a level index in the millions) into range, naming each.</summary>
    public static void CheckSavedRanges()
    {
        foreach (var (key, min, max) in savedRanges)
        {
            if (!PlayerPrefs.HasKey(key)) continue;
            int value = PlayerPrefs.GetInt(key, min);
            if (value >= min && value <= max) continue;
            int kept = Math.Clamp(value, min, max);
            Debug.LogWarning($"PlayerData: the saved \"{key}\" was {value}, outside {min}..{max}; it is now {kept}.");
            PlayerPrefs.SetInt(key, kept);
        }
    }

    static void SetCurrency(string key, int defaultValue, int value)
    {
        var handlers = CoinChanged;
        if (handlers is not null) handlers(PlayerPrefs.GetInt(key, defaultValue), value);
        PlayerPrefs.SetInt(key, value);
    }
}

/*
 * Pins down how the static properties of PlayerData, WeaponData and BaseData map to PlayerPrefs.
 * The Keys table drives a reflection test of each property's key, default and encoding, and a
 * second test compares the table with the classes, so a new property cannot go without a row. The
 * other tests fix the boolean encodings, the order of event and write, and which setters reach
 * prefs.json at once. Key names and encodings are the save format: changing one leaves values
 * already saved unread or misread.
 */
using Engine;
using Models;

namespace Game.Tests.Foundation;

/// <summary>
/// The checks of defaults hold only while a test begins with an empty store, which the base class
/// has to provide.
/// </summary>
public class SavedStateTests : FoundationTest
{
    /// <summary>How a saved value is kept: the store's int, float or text, a 1/0 boolean, or a boolean stored inverted (1 = off).</summary>
    public enum Kind { Int, Float, Text, Bool, Inverted }

    /// <summary>Every fixed key of the saved player, weapon and base state: key, class, property, kind, default.</summary>
    static readonly (string key, System.Type owner, string property, Kind kind, object fallback)[] Keys =
    [
        ("Coin", typeof(PlayerData), "Coin", Kind.Int, 0),
        ("Energy", typeof(PlayerData), "Energy", Kind.Int, 0),
        ("Base", typeof(PlayerData), "Base", Kind.Int, 0),
        ("HealthCount", typeof(PlayerData), "HealthCount", Kind.Int, 50),
        ("ArmorATT", typeof(PlayerData), "ArmorATT", Kind.Int, 20),
        ("Bagount", typeof(PlayerData), "Bagount", Kind.Int, 0),
        ("LastPlayedLevel", typeof(PlayerData), "LastPlayedLevel", Kind.Int, 0),
        ("MiniGameLevel", typeof(PlayerData), "MiniGameLevel", Kind.Int, 0),
        ("BestDistance", typeof(PlayerData), "BestDistance", Kind.Float, 0f),
        ("LeagueData", typeof(PlayerData), "LeagueData", Kind.Int, 0),
        ("CurrentXp", typeof(PlayerData), "CurrentXp", Kind.Int, 0),
        ("AllTimeXp", typeof(PlayerData), "AllTimeXp", Kind.Int, 0),
        ("LastLeagueData", typeof(PlayerData), "LastLeagueData", Kind.Int, 0),
        ("LeagueHealthBonus", typeof(PlayerData), "LeagueHealthBonus", Kind.Int, 0),
        ("RankRewardedIDs", typeof(PlayerData), "RankRewardedIDs", Kind.Text, ""),
        ("ProgressBarListId", typeof(PlayerData), "ProgressBarListId", Kind.Int, 0),
        ("CurrentProgressTargetAmount", typeof(PlayerData), "CurrentProgressTargetAmount", Kind.Int, 0),
        ("SelectedHero", typeof(PlayerData), "SelectedHero", Kind.Text, "MV-Hero-Default"),
        ("SelectedArmorMan", typeof(PlayerData), "SelectedArmorMan", Kind.Text, "MV-Armor-Default"),
        ("SelectedArmorWoman", typeof(PlayerData), "SelectedArmorWoman", Kind.Text, "MV-Woman-Default"),
        ("SelectedSpear", typeof(PlayerData), "SelectedSpear", Kind.Text, "MV-Spear-Default"),
        ("SelectedBow", typeof(PlayerData), "SelectedBow", Kind.Text, "MV-Bow-Default"),
        ("HeroUnlockedCount", typeof(PlayerData), "HeroUnlockedCount", Kind.Int, 0),
        ("ArmorUnlockedCount", typeof(PlayerData), "ArmorUnlockedCount", Kind.Int, 0),
        ("SpearUnlockedCount", typeof(PlayerData), "SpearUnlockedCount", Kind.Int, 0),
        ("BowUnlockedCount", typeof(PlayerData), "BowUnlockedCount", Kind.Int, 0),
        ("Inventory", typeof(PlayerData), "Inventory", Kind.Text, "{\"list\":[]}"),
        ("ISBulletHitted", typeof(PlayerData), "ISBulletHitted", Kind.Bool, false),
        ("ExplosionShotCount", typeof(PlayerData), "ExplosionShotCount", Kind.Int, 0),
        ("DidLevelTutorial", typeof(PlayerData), "DidLevelTutorial", Kind.Bool, false),
        ("DidShopOpen", typeof(PlayerData), "DidShopOpen", Kind.Bool, false),
        ("DidDailyOpen", typeof(PlayerData), "DidDailyOpen", Kind.Bool, false),
        ("IsDailyRewardShowed", typeof(PlayerData), "IsDailyRewardShowed", Kind.Bool, false),
        ("weaponChangeTutorial", typeof(PlayerData), "weaponChangeTutorial", Kind.Bool, false),
        ("IsFirstDay", typeof(PlayerData), "IsFirstDay", Kind.Bool, true),
        ("IsTodayRewardTaken", typeof(PlayerData), "IsTodayRewardTaken", Kind.Bool, false),
        ("FirstPlayDate", typeof(PlayerData), "FirstPlayDate", Kind.Text, ""),
        ("LastPlayDate", typeof(PlayerData), "LastPlayDate", Kind.Text, ""),
        ("IsFirstInit", typeof(PlayerData), "IsFirstInit", Kind.Bool, true),
        ("FirstInitDate", typeof(PlayerData), "FirstInitDate", Kind.Text, ""),
        ("RatedUs", typeof(PlayerData), "RatedUs", Kind.Bool, false),
        ("VbrtnPreference", typeof(PlayerData), "VibrationEnabled", Kind.Bool, true),
        ("MutePreference", typeof(PlayerData), "SoundEnabled", Kind.Inverted, true),
        ("MusicMutePreference", typeof(PlayerData), "MusicEnabled", Kind.Inverted, true),

        ("CoinUpgradeArmor", typeof(WeaponData), "CoinUpgradeArmor", Kind.Int, 0),
        ("CoinUpgradeSpear", typeof(WeaponData), "CoinUpgradeSpear", Kind.Int, 0),
        ("CoinUpgradeBow", typeof(WeaponData), "CoinUpgradeBow", Kind.Int, 0),
        ("CoinUpgradeHero", typeof(WeaponData), "CoinUpgradeHero", Kind.Int, 0),
        ("SpearDamage", typeof(WeaponData), "SpearDamage", Kind.Int, 5),
        ("SpearStability", typeof(WeaponData), "SpearStability", Kind.Float, 20f),
        ("SpearAmmo", typeof(WeaponData), "SpearAmmo", Kind.Int, 5),
        ("BowATT", typeof(WeaponData), "BowATT", Kind.Int, 3),
        ("BowDamage", typeof(WeaponData), "BowDamage", Kind.Int, 10),
        ("BowStability", typeof(WeaponData), "BowStability", Kind.Float, 0f),
        ("BowAmmo", typeof(WeaponData), "BowAmmo", Kind.Int, 3),
        ("CurrentBaseBuild", typeof(BaseData), "CurrentBaseBuild", Kind.Int, 1),
    ];

    /// <summary>
    /// Passes only the key to the theory, so each row runs and fails as its own case; the test
    /// looks up the rest of the row itself.
    /// </summary>
    public static TheoryData<string> KeyNames => new(Keys.Select(k => k.key));

    [Theory]
    [MemberData(nameof(KeyNames))]
    public void Each_saved_key_reads_its_default_and_reads_and_writes_the_store_under_its_name_and_kind(string key)
    {
        // Single throws when a key is in the table twice, so this lookup also keeps the keys
        // unique.
        var (_, owner, name, kind, fallback) = Keys.Single(k => k.key == key);
        // Key and property name can differ, as with VbrtnPreference and VibrationEnabled, so the
        // lookup goes by the property column. A wrong name gives null and fails on the next line.
        var property = owner.GetProperty(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)!;
        // Both sides are boxed, so the table's default needs the property's exact type: 0f for a
        // float, not 0. The unboxing casts below would throw on a mismatch as well.
        Assert.Equal(fallback, property.GetValue(null));

        // A value other than the default, written through the property, lands under the key as the store's own kind.
        object written = kind switch
        {
            Kind.Int => (int)fallback + 7,
            Kind.Float => (float)fallback + 0.25f,
            Kind.Text => "written-" + key,
            _ => !(bool)fallback,
        };
        // For example, HealthCount goes from 50 to 57, SpearStability from 20 to 20.25, and a
        // boolean flips. A quarter is exact in binary, so the floats can be compared without a
        // tolerance.
        property.SetValue(null, written);
        switch (kind)
        {
            // The fallbacks given to the reads in this switch are values the test never writes, so
            // a key missing from the store shows up as a mismatch instead of passing by chance.
            case Kind.Int: Assert.Equal(written, PlayerPrefs.GetInt(key, int.MinValue)); break;
            case Kind.Float: Assert.Equal(written, PlayerPrefs.GetFloat(key, float.NaN)); break;
            case Kind.Text: Assert.Equal(written, PlayerPrefs.GetString(key, "missing")); break;
            case Kind.Bool: Assert.Equal((bool)written ? 1 : 0, PlayerPrefs.GetInt(key, int.MinValue)); break;
            // Turning the sound off stores 1, because the key records muting while the property
            // reports that sound is on.
            case Kind.Inverted: Assert.Equal((bool)written ? 0 : 1, PlayerPrefs.GetInt(key, int.MinValue)); break;
        }

        // Nothing is cached: a value put into the store directly is what the property reads next.
        switch (kind)
        {
            // Negative three is neither the default nor the value just written, and it must come
            // back as it is, without clamping.
            case Kind.Int: PlayerPrefs.SetInt(key, -3); Assert.Equal(-3, property.GetValue(null)); break;
            case Kind.Float: PlayerPrefs.SetFloat(key, 1.5f); Assert.Equal(1.5f, property.GetValue(null)); break;
            case Kind.Text: PlayerPrefs.SetString(key, "from the store"); Assert.Equal("from the store", property.GetValue(null)); break;
            case Kind.Bool: PlayerPrefs.SetInt(key, 1); Assert.Equal(true, property.GetValue(null)); break;
            case Kind.Inverted: PlayerPrefs.SetInt(key, 1); Assert.Equal(false, property.GetValue(null)); break;
        }
    }

    [Fact]
    public void The_table_of_saved_keys_names_every_saved_property()
    {
        // Reflection collects public static properties only: the CoinChanged event and the
        // per-item Get and Set methods do not appear. Any public static property added to these
        // classes needs a row in Keys, or this test fails.
        var properties = new[] { typeof(PlayerData), typeof(WeaponData), typeof(BaseData) }
            .SelectMany(t => t.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static).Select(p => t.Name + "." + p.Name))
            .Order().ToArray();
        // Both lists are sorted the same way, so the order of the table does not matter, but a
        // missing, extra or repeated row does.
        Assert.Equal(properties, Keys.Select(k => k.owner.Name + "." + k.property).Order().ToArray());
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        // The values are written out again instead of being taken from Keys, so changing one of
        // these defaults in both the class and the table still fails here.
        Assert.Equal(50, PlayerData.HealthCount);
        Assert.Equal(20, PlayerData.ArmorATT);
        Assert.Equal(0, PlayerData.Bagount);
        Assert.True(PlayerData.IsFirstDay);
        Assert.True(PlayerData.IsFirstInit);
        Assert.True(PlayerData.VibrationEnabled);
        Assert.True(PlayerData.SoundEnabled);
        Assert.True(PlayerData.MusicEnabled);
        Assert.False(PlayerData.DidLevelTutorial);
        // The default is a JSON object with an empty list, not an empty string, so it can be
        // parsed even before anything is owned.
        Assert.Equal("{\"list\":[]}", PlayerData.Inventory);
        Assert.Equal("MV-Hero-Default", PlayerData.SelectedHero);
        Assert.Equal("MV-Armor-Default", PlayerData.SelectedArmorMan);
        Assert.Equal("MV-Woman-Default", PlayerData.SelectedArmorWoman);
        Assert.Equal("MV-Spear-Default", PlayerData.SelectedSpear);
        Assert.Equal("MV-Bow-Default", PlayerData.SelectedBow);
        Assert.Equal("", PlayerData.FirstPlayDate);
        Assert.Equal(0f, PlayerData.BestDistance);

        Assert.Equal(5, WeaponData.SpearAmmo);
        Assert.Equal(5, WeaponData.SpearDamage);
        Assert.Equal(20f, WeaponData.SpearStability);
        Assert.Equal(3, WeaponData.BowAmmo);
        Assert.Equal(10, WeaponData.BowDamage);
        Assert.Equal(3, WeaponData.BowATT);
        Assert.Equal(0f, WeaponData.BowStability);
        Assert.Equal(1, BaseData.CurrentBaseBuild);
        // Per-item values are looked up by an id, and an id never written reads as zero.
        Assert.Equal(0, WeaponData.GetWeaponsUpgradeIndex("any"));
        Assert.Equal(0, WeaponData.GetArmorUpgradeIndex("any"));
        Assert.Equal(0f, BaseData.GetBuildUpgradeIndex("any"));
    }

    /// <summary>
    /// The rows with 2 and -1 separate exact comparison from a test for non-zero: a plain boolean
    /// is true only when 1 is stored, a sound switch only when 0 is stored, and both are false for
    /// anything else.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(-1, false, false)]
    public void Booleans_read_true_only_for_1_and_sound_switches_only_for_0(int stored, bool plain, bool inverted)
    {
        // The keys mix properties that default to true (IsFirstDay) and to false (RatedUs), so the
        // result must come from the stored number and not from the default.
        foreach (var key in new[] { "VbrtnPreference", "IsFirstDay", "DidShopOpen", "RatedUs", "IsFirstInit" })
            PlayerPrefs.SetInt(key, stored);
        PlayerPrefs.SetInt("MutePreference", stored);
        PlayerPrefs.SetInt("MusicMutePreference", stored);
        Assert.Equal(plain, PlayerData.VibrationEnabled);
        Assert.Equal(plain, PlayerData.IsFirstDay);
        Assert.Equal(plain, PlayerData.DidShopOpen);
        Assert.Equal(plain, PlayerData.RatedUs);
        Assert.Equal(plain, PlayerData.IsFirstInit);
        Assert.Equal(inverted, PlayerData.SoundEnabled);
        Assert.Equal(inverted, PlayerData.MusicEnabled);
    }

    [Fact]
    public void Booleans_are_stored_as_1_and_0_and_the_sound_switches_inverted()
    {
        PlayerData.VibrationEnabled = false;
        PlayerData.SoundEnabled = false;
        // True is already the default here, yet the write must still reach the store: if it were
        // skipped, the read below would return -9 instead of 0.
        PlayerData.MusicEnabled = true;
        PlayerData.DidLevelTutorial = true;
        Assert.Equal(0, PlayerPrefs.GetInt("VbrtnPreference", -9));
        Assert.Equal(1, PlayerPrefs.GetInt("MutePreference", -9));
        Assert.Equal(0, PlayerPrefs.GetInt("MusicMutePreference", -9));
        Assert.Equal(1, PlayerPrefs.GetInt("DidLevelTutorial", -9));
    }

    [Fact]
    public void Keys_are_the_saved_names()
    {
        // The keys are compared as literal text, odd spelling and capitals included. Renaming one
        // would cut players off from the value saved under the old name.
        PlayerData.Bagount = 4;
        PlayerData.LastPlayedLevel = 12;
        PlayerData.weaponChangeTutorial = true;
        PlayerData.ISBulletHitted = true;
        Assert.Equal(4, PlayerPrefs.GetInt("Bagount"));
        Assert.Equal(12, PlayerPrefs.GetInt("LastPlayedLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("weaponChangeTutorial"));
        Assert.Equal(1, PlayerPrefs.GetInt("ISBulletHitted"));
    }

    [Fact]
    public void Dates_are_stored_as_the_decimal_text_of_the_binary_date()
    {
        var now = Time.UtcNow;
        // The property holds plain text, so the conversion is up to the caller. ToBinary packs the
        // ticks and the UTC or local kind into one long, and the invariant culture keeps the
        // digits and sign the same on every system.
        PlayerData.FirstInitDate = now.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(now, DateTime.FromBinary(long.Parse(PlayerPrefs.GetString("FirstInitDate"), System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Currency_writes_raise_CoinChanged_with_the_stored_value_before_storing()
    {
        var seen = new List<(int old, int now, int storedDuring)>();
        // Reads the store from inside the event, which shows whether the new amount had already
        // been written when listeners were told.
        Action<int, int> handler = (o, n) => seen.Add((o, n, PlayerPrefs.GetInt("Coin", -1)));
        // Seeds the old amount directly in the store, before the handler is attached, so the
        // recorded list starts empty.
        PlayerPrefs.SetInt("Coin", 4);
        PlayerData.CoinChanged += handler;
        // CoinChanged is static and would keep the handler beyond this test, so it is removed even
        // if a setter throws.
        try
        {
            PlayerData.Coin = 10;
            // Writing the same amount again is deliberate: the event is raised even when nothing
            // changes.
            PlayerData.Coin = 10;
            PlayerData.Energy = 7;
            PlayerData.Base = -3;
        }
        finally { PlayerData.CoinChanged -= handler; }
        // The first write reports 4 to 10 while 4 is still stored. Energy and Base raise the same
        // event with their own old and new amounts, but the third number is always Coin, so it
        // stays at 10. A listener therefore cannot tell from the arguments which currency changed.
        Assert.Equal([(4, 10, 4), (10, 10, 10), (0, 7, 10), (0, -3, 10)], seen);
        Assert.Equal(-3, PlayerData.Base);
    }

    [Fact]
    public void Per_item_setters_reach_the_disk_at_once()
    {
        // The run is started on a known directory so that its prefs.json can be read directly;
        // asking PlayerPrefs would not show whether a value had left memory.
        var dir = TempDir();
        StartOn(dir);
        WeaponData.SetWeaponsUpgradeIndex("MV-Bow-Default", 2);
        var file = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        Assert.Contains("Weapon_MV-Bow-Default", file);
        // Weapon and armour levels have separate key prefixes, so the same id can hold one without
        // affecting the other.
        Assert.Equal(0, WeaponData.GetArmorUpgradeIndex("MV-Bow-Default"));

        WeaponData.SetArmorUpgradeIndex("MV-Armor-Default", 3);
        Assert.Contains("Armor_MV-Armor-Default", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.Equal(0, WeaponData.GetWeaponsUpgradeIndex("MV-Armor-Default"));

        BaseData.SetBuildUpgradeIndex("Tower", 0.5f);
        // Build progress is a float, unlike the whole-number weapon and armour levels, so a half
        // must survive.
        Assert.Equal(0.5f, BaseData.GetBuildUpgradeIndex("Tower"));
        Assert.Contains("Build_Tower", File.ReadAllText(Path.Combine(dir, "prefs.json")));

        // A plain write waits for the store's next save.
        PlayerData.Coin = 99;
        // The quotes belong to the search: they match the exact key and not longer ones such as
        // CoinUpgradeBow.
        Assert.DoesNotContain("\"Coin\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));

        // The run ends without the save on quitting (a crash or a kill): the per-item values were already on disk.
        StartOn(dir);
        Assert.Equal(2, WeaponData.GetWeaponsUpgradeIndex("MV-Bow-Default"));
        Assert.Equal(3, WeaponData.GetArmorUpgradeIndex("MV-Armor-Default"));
        Assert.Equal(0.5f, BaseData.GetBuildUpgradeIndex("Tower"));
        // The 99 existed only in memory when the run ended, so the new run falls back to the
        // default.
        Assert.Equal(0, PlayerData.Coin);
    }
}

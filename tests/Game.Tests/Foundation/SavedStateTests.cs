using Engine;
using Models;

namespace Game.Tests.Foundation;

public class SavedStateTests : FoundationTest
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(50, PlayerData.HealthCount);
        Assert.Equal(20, PlayerData.ArmorATT);
        Assert.Equal(0, PlayerData.Bagount);
        Assert.True(PlayerData.IsFirstDay);
        Assert.True(PlayerData.IsFirstInit);
        Assert.True(PlayerData.VibrationEnabled);
        Assert.True(PlayerData.SoundEnabled);
        Assert.True(PlayerData.MusicEnabled);
        Assert.False(PlayerData.DidLevelTutorial);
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
        Assert.Equal(0, WeaponData.GetWeaponsUpgradeIndex("any"));
        Assert.Equal(0, WeaponData.GetArmorUpgradeIndex("any"));
        Assert.Equal(0f, BaseData.GetBuildUpgradeIndex("any"));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(-1, false, false)]
    public void Booleans_read_true_only_for_1_and_sound_switches_only_for_0(int stored, bool plain, bool inverted)
    {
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
        PlayerData.FirstInitDate = now.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(now, DateTime.FromBinary(long.Parse(PlayerPrefs.GetString("FirstInitDate"), System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Currency_writes_raise_CoinChanged_with_the_stored_value_before_storing()
    {
        var seen = new List<(int old, int now, int storedDuring)>();
        Action<int, int> handler = (o, n) => seen.Add((o, n, PlayerPrefs.GetInt("Coin", -1)));
        PlayerPrefs.SetInt("Coin", 4);
        PlayerData.CoinChanged += handler;
        try
        {
            PlayerData.Coin = 10;
            PlayerData.Coin = 10;
            PlayerData.Energy = 7;
            PlayerData.Base = -3;
        }
        finally { PlayerData.CoinChanged -= handler; }
        Assert.Equal([(4, 10, 4), (10, 10, 10), (0, 7, 10), (0, -3, 10)], seen);
        Assert.Equal(-3, PlayerData.Base);
    }

    [Fact]
    public void Per_item_setters_reach_the_disk_at_once()
    {
        var dir = TempDir();
        StartOn(dir);
        WeaponData.SetWeaponsUpgradeIndex("MV-Bow-Default", 2);
        var file = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        Assert.Contains("Weapon_MV-Bow-Default", file);
        Assert.Equal(0, WeaponData.GetArmorUpgradeIndex("MV-Bow-Default"));

        BaseData.SetBuildUpgradeIndex("Tower", 0.5f);
        Assert.Equal(0.5f, BaseData.GetBuildUpgradeIndex("Tower"));
        Assert.Contains("Build_Tower", File.ReadAllText(Path.Combine(dir, "prefs.json")));

        // A plain write waits for the store's next save.
        PlayerData.Coin = 99;
        Assert.DoesNotContain("\"Coin\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }
}

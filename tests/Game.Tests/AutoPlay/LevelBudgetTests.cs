using Engine;
using Game.Tests.Flow;
using Managers;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The difficulty curve written in docs/economy.md, checked on the real levels and catalogue: what each
/// level asks (hits, and the head-shot damage that kills its enemies at the level table's health) against
/// what a fresh profile has, and what the first win buys.
/// </summary>
public class LevelBudgetTests : FlowTest
{
    const int TemplateHealth = 100;
    const int HeadMultiplier = 3;

    static WeaponItem Default(ShopCatalogue c, string id) => (WeaponItem)c.entries.First(e => e.item?.id == id).item!;

    /// <summary>(hits needed, the enemies have health bars) for a level template.</summary>
    static (int hits, bool health) Asks(string name)
    {
        var level = Resources.Load("LevelPrefabs/" + name)!;
        var spawners = level.GetComponentsInChildren<EnemySpawner>(true);
        // An armoured soldier's first hit only knocks its armour off; a mission target takes one arrow.
        int hits = spawners.Sum(s => s._enemyPrefab!.GetComponent<EnemyAdvancedContoller>()!.enemyType == EnemyType.ArmoredEnemy ? 2 : 1)
            + level.GetComponentsInChildren<Hit_Obstacle>(true).Length;
        return (hits, spawners.Any(s => s.enemyAddHealth));
    }

    /// <summary>Kills a clip makes with head shots on enemies of <paramref name="health"/>.</summary>
    static int Kills(int shots, int damage, int health) => shots / (int)Math.Ceiling(health / (double)(damage * HeadMultiplier));

    [Fact]
    public void A_fresh_profile_wins_the_first_levels_and_the_spears_first_upgrade_bought_from_the_first_win_wins_the_rest()
    {
        var catalogue = ShopCatalogue.Current;
        var spear = Default(catalogue, catalogue.defaultSpearId);
        var bow = Default(catalogue, catalogue.defaultBowId);
        int firstWinCoins = new UIManager.RewardManager().CalculateRewards(0).cash;
        Assert.True(firstWinCoins >= spear.FirstUpgradeAmount, $"the first win pays {firstWinCoins}, the spear's upgrade costs {spear.FirstUpgradeAmount}");

        int level = 0;
        foreach (var name in MainGameScene.LevelNames.Concat(MainGameScene.LoopedLevelNames))
        {
            var (hits, health) = Asks(name);
            int hp = health ? EnemyAdvancedContoller.HealthForLevel(level, TemplateHealth) : 1;
            int fresh = Kills(spear.weaponAmmos[0], spear.weaponDamages[0], hp) + Kills(bow.weaponAmmos[0], bow.weaponDamages[0], hp);
            int upgraded = Kills(spear.weaponAmmos[1], spear.weaponDamages[1], hp) + Kills(bow.weaponAmmos[0], bow.weaponDamages[0], hp);
            // Past the first upgrade's reach (150 health from 36 levels won) the campaign has paid for both defaults at their last level.
            int last = spear.weaponAmmos.Count - 1;
            int maxed = Kills(spear.weaponAmmos[last], spear.weaponDamages[last], hp) + Kills(bow.weaponAmmos[last], bow.weaponDamages[last], hp);
            if (!health)
            {
                Assert.True(level < 2, $"{name}: only the first two levels have enemies without health bars");
                Assert.True(fresh > hits, $"{name}: a fresh profile kills {fresh}, the level needs {hits}");
            }
            else
            {
                // The level table lowers the health to 75 for a stretch (levels won 16 to 24): a breather there.
                if (hp >= TemplateHealth) Assert.True(fresh < hits, $"{name}: a fresh profile ({fresh} kills) wins without an upgrade ({hits} hits)");
                if (hp <= TemplateHealth) Assert.True(upgraded > hits, $"{name}: the first spear upgrade gives {upgraded} kills for {hits} hits, with none to spare");
                else Assert.True(maxed > hits, $"{name}: the defaults at their last level give {maxed} kills for {hits} hits, with none to spare");
            }
            level++;
        }
    }

    [Fact]
    public void Every_weapon_outdoes_the_one_before_it_on_its_page_and_its_levels_only_grow()
    {
        foreach (var page in new[] { ItemCategory.Spear, ItemCategory.Bow })
        {
            var weapons = ShopCatalogue.Current.entries.Where(e => e.category == page).OrderBy(e => e.order).Select(e => (WeaponItem)e.item!).ToList();
            for (int i = 0; i < weapons.Count; i++)
            {
                var w = weapons[i];
                Assert.Equal(5, w.weaponDamages.Count);
                Assert.Equal(5, w.weaponAmmos.Count);
                for (int l = 1; l < 5; l++)
                {
                    Assert.True(w.weaponDamages[l] > w.weaponDamages[l - 1], $"{w.id} damage at level {l + 1}");
                    Assert.True(w.weaponAmmos[l] >= w.weaponAmmos[l - 1], $"{w.id} ammunition at level {l + 1}");
                }
                if (i > 0) Assert.True(w.weaponDamages[0] > weapons[i - 1].weaponDamages[0], $"{w.id} starts no stronger than {weapons[i - 1].id}");
            }
        }
    }
}

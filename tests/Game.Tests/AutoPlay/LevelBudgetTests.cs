using Engine;
using Game.Tests.Flow;
using static Enumerations.Enumerations;

namespace Game.Tests.AutoPlay;

/// <summary>What a level may ask of a fresh profile: its five spears and three arrows must be enough, with a throw to spare.</summary>
public class LevelBudgetTests : FlowTest
{
    const int FreshProjectiles = 5 + 3;
    const int DefaultSpearHeadShot = 5 * 3;

    [Fact]
    public void Every_level_needs_fewer_hits_than_a_fresh_profile_has_projectiles_and_a_head_shot_kills_a_health_bar_enemy()
    {
        foreach (var name in MainGameScene.LevelNames.Concat(MainGameScene.LoopedLevelNames))
        {
            var level = Resources.Load("LevelPrefabs/" + name)!;
            var spawners = level.GetComponentsInChildren<EnemySpawner>(true);
            // An armoured soldier's first hit only knocks its armour off; a mission target takes one arrow.
            int hits = spawners.Sum(s => s._enemyPrefab!.GetComponent<EnemyAdvancedContoller>()!.enemyType == EnemyType.ArmoredEnemy ? 2 : 1)
                + level.GetComponentsInChildren<Hit_Obstacle>(true).Length;
            Assert.True(hits < FreshProjectiles, $"{name} needs {hits} hits");
            foreach (var s in spawners.Where(s => s.enemyAddHealth))
                Assert.True(s.customHealthState && s.custoomHealtValue is > 0 and <= DefaultSpearHeadShot, $"{name}/{s.gameObject.name}: health {(s.customHealthState ? s.custoomHealtValue : 100)}");
        }
    }
}

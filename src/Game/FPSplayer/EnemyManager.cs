using System.Collections;
using Engine;
using Utilities;

/// <summary>
/// The living enemies of the level and the spawn-point counters. Only what the shot reads so far; spawning,
/// the end of a spawn point and the level's completion come with the enemies.
/// </summary>
public class EnemyManager : SingletonBehaviour<EnemyManager>
{
    /// <summary>The live enemies, in creation order.</summary>
    public List<GameObject> enemyList = new();
    /// <summary>The spawn points in opening order.</summary>
    public List<GameObject> enemySpawnPos = new();
    /// <summary>Spawn points not yet cleared.</summary>
    public int currentLevel_enemyCounter;
    /// <summary>Index of the open spawn point.</summary>
    public int spawnOpenCounter;

    /// <summary>The spawner on the open spawn point, or none.</summary>
    public EnemySpawner? OpenSpawner() =>
        spawnOpenCounter >= 0 && spawnOpenCounter < enemySpawnPos.Count && enemySpawnPos[spawnOpenCounter].Alive()
            ? enemySpawnPos[spawnOpenCounter].GetComponentInChildren<EnemySpawner>(true) : null;

    /// <summary>Orders every listed enemy to react, <paramref name="time"/> seconds of game time apart.</summary>
    public void AllEnemyAction(float time) => StartRoutine(EnemyAction(time));

    IEnumerator EnemyAction(float time)
    {
        for (int i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            if (!enemy.Alive()) continue;
            var soldier = enemy.GetComponent<EnemyAdvancedContoller>();
            if (soldier is not null) soldier.isFocus = true;
            yield return new WaitForSeconds(time);
        }
    }
}

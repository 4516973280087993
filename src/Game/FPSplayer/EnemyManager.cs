using System.Collections;
using Controller;
using Engine;
using Miscellaneous.Camera;
using Utilities;
using ViewModels;

/// <summary>
/// The living enemies of the level and its spawn points, opened one after another: clearing the open point
/// opens the next, and clearing the last one wins the level. Also the shared fire order.
/// </summary>
public class EnemyManager : SingletonBehaviour<EnemyManager>
{
    /// <summary>The live enemies, in creation order.</summary>
    public List<GameObject> enemyList = new();
    /// <summary>The spawn points in opening order: the level's <see cref="EnemyController.enemyPosList"/> itself.</summary>
    public List<GameObject> enemySpawnPos = new();
    /// <summary>Spawn points not yet cleared.</summary>
    public int currentLevel_enemyCounter;
    /// <summary>The number of spawn points of the level.</summary>
    public int enemyCounter;
    /// <summary>Index of the open spawn point.</summary>
    public int spawnOpenCounter;

    /// <summary>The spawner on the open spawn point, or none.</summary>
    public EnemySpawner? OpenSpawner() =>
        spawnOpenCounter >= 0 && spawnOpenCounter < enemySpawnPos.Count && enemySpawnPos[spawnOpenCounter].Alive()
            ? enemySpawnPos[spawnOpenCounter].GetComponentInChildren<EnemySpawner>(true) : null;

    /// <summary>Opens the spawn point at <see cref="spawnOpenCounter"/>; only that point stays on.</summary>
    public void EnemyCreate()
    {
        if (spawnOpenCounter < 0 || spawnOpenCounter >= enemySpawnPos.Count) return;
        // The open point is left on rather than switched off and on again: that cycle would stop its living
        // enemies' fire loops and animators (a mission obstacle hit while they live opens the same point again).
        for (int i = 0; i < enemySpawnPos.Count; i++)
            if (i != spawnOpenCounter) SetPoint(i, false);
        SetPoint(spawnOpenCounter, true);
    }

    void SetPoint(int i, bool on)
    {
        var p = enemySpawnPos[i];
        if (p.Alive()) p.SetActive(on);
    }

    /// <summary>The open spawn point is cleared (or a mission obstacle counts as such): frees its hostage, walks the player on, then opens the next point or wins.</summary>
    public void EnemyDead(float time)
    {
        var director = CameraFollow.Instance;
        if (director is not null && director.EnemyShowDead is { } kill && kill.gameObject.activeInHierarchy && !director.exSlowMotion)
            director.DoSlowMotion(true);
        Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.StandardKill);
        if (Behaviours.Tutorial.MATutorialBehaviour.Current is { } aim)
        {
            Models.PlayerData.DidLevelTutorial = true;
            aim.Dispose();
        }
        var spawner = OpenSpawner();
        if (spawner is not null && spawner.allyAdd && spawner.allyHuman.Alive()) spawner.allyHuman!.AllyPrisonControl();
        if (enemyList.Count == 0)
        {
            if (spawnOpenCounter < enemySpawnPos.Count) SetPoint(spawnOpenCounter, false);
            if (spawnOpenCounter + 1 < enemySpawnPos.Count) spawnOpenCounter++;
            if (currentLevel_enemyCounter > 0) currentLevel_enemyCounter--;
            var player = PlayerController.Instance;
            var cover = player?.currentCover;
            if (player is not null && !(cover is not null && cover.waitCover)) StartRoutine(player.OpenTps(time));
        }
        if (currentLevel_enemyCounter > 0)
        {
            EnemyCreate();
            return;
        }
        // The level is cleared: the mission labels and the mission picture turn green.
        var green = new Color(0f, 1f, 0f, 1f);
        if (Brasko.Core.UIModule.Get<TopBarViewModel>()?.View is { } topBar)
        {
            if (topBar.LevelMissionCurrentCount is { } current) current.color = green;
            if (topBar.LevelMissionNextCount is { } next) next.color = green;
        }
        if (Managers.UIManager.Existing?.levelMissionImagePanel?.GetComponent<Engine.UI.Image>() is { } picture) picture.color = green;
        for (int i = 0; i < enemySpawnPos.Count; i++) SetPoint(i, false);
        Reset();
        Managers.LevelManager.Instance?.CurrentLevel?.LevelCompleteState(true);
    }

    /// <summary>Empties both lists and zeroes the counters.</summary>
    public void Reset()
    {
        enemyList.Clear();
        enemySpawnPos.Clear();
        currentLevel_enemyCounter = enemyCounter = spawnOpenCounter = 0;
    }

    /// <summary>The fire order: after <paramref name="time"/> s of game time every listed enemy opens fire, 0.5 s apart.</summary>
    public IEnumerator AllEnemyAction(float time)
    {
        yield return new WaitForSeconds(time);
        for (int i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            if (!enemy.Alive()) continue;
            var soldier = enemy.GetComponent<EnemyAdvancedContoller>();
            if (soldier is null || soldier.isDead) continue;
            bool focused = soldier.isFocus;
            yield return new WaitForSeconds(0.5f);
            if (!soldier.Alive() || !soldier.enabled) continue;
            if (!focused && soldier.isMove) continue;
            soldier.OnShoot();
        }
    }
}

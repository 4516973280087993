using Engine;
using Engine.UI;
using Managers;
using ViewModels;

namespace Controller;

/// <summary>One per level: the level's spawn points in opening order; opens the first when the level is created.</summary>
public class EnemyController : Behaviour
{
    /// <summary>The spawn points in order.</summary>
    public List<GameObject> enemyPosList = new();
    /// <summary>The level mission's picture for the top bar, when it has one.</summary>
    public Sprite? enemyMissionImage;

    protected override void Awake()
    {
        var bar = TopBarViewModel.Current;
        if (bar is not null)
        {
            bar.LCurrentCount.Value = 0;
            bar.LNextCount.Value = 0;
        }
        var manager = EnemyManager.Instance;
        if (manager is null) return;
        manager.Reset();
        manager.enemySpawnPos = enemyPosList;
        manager.currentLevel_enemyCounter = manager.enemyCounter = enemyPosList.Count;
        manager.EnemyCreate();
        Managers.UIManager.Existing?.levelMissionImagePanel?.SetActive(enemyMissionImage is not null);
        if (bar is not null && enemyMissionImage is not null) bar.LImg.Value = enemyMissionImage;
    }
}

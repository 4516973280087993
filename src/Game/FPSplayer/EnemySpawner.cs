using Controller;
using Engine;
using Utilities;
using ViewModels;

/// <summary>
/// Creates one enemy soldier of a spawn point the first time the point is switched on, gives it its path and
/// lists it with the enemy manager.
/// </summary>
public class EnemySpawner : SingletonBehaviour<EnemySpawner>
{
    /// <summary>The enemy soldier to create.</summary>
    public GameObject? _enemyPrefab;
    /// <summary>The enemy gets a health bar.</summary>
    public bool enemyAddHealth;
    /// <summary>Use <see cref="custoomHealtValue"/> as its health instead of the level table.</summary>
    public bool customHealthState;
    public int custoomHealtValue;
    /// <summary>The last enemy of this point is shot under the full-follow camera.</summary>
    public bool isFollow;
    /// <summary>This point holds a hostage.</summary>
    public bool allyAdd;
    public Hit_Ally? allyHuman;
    /// <summary>The enemy walks <see cref="enemyWpManager"/>.</summary>
    public bool pathAdd;
    public EnemyWpController? enemyWpManager;
    /// <summary>The enemies open fire when the player reaches a stopping cover.</summary>
    public bool autoReaction;

    /// <summary>The enemy this spawner created, once it has.</summary>
    [NonSerialized] public GameObject? spawned;

    // Not a scene-wide singleton in practice: every spawn point has its own, so none of them ends the others' run.
    protected override void OnDestroy() { }

    protected override void Start()
    {
        if (_enemyPrefab is not null) CreateEnemy();
    }

    /// <summary>Counts the enemy for the level mission and spawns it.</summary>
    public void CreateEnemy()
    {
        var controller = _enemyPrefab!.GetComponent<EnemyAdvancedContoller>();
        if (controller is not null) controller.canHealth = enemyAddHealth;
        var bar = TopBarViewModel.Current;
        if (bar is not null) bar.LNextCount.Value++;
        SpawnEnemies();
    }

    /// <summary>Creates the enemy under this spawner, starts its walk when it has a path, and lists it.</summary>
    public void SpawnEnemies()
    {
        var enemy = Instantiate(_enemyPrefab!, transform.position, transform.rotation, transform);
        enemy.SetActive(true);
        spawned = enemy;
        var mover = enemy.GetComponent<splineMove>();
        if (pathAdd && enemyWpManager is not null && mover is not null)
        {
            mover.enabled = true;
            if (enemyWpManager.wpPathMan is not null) mover.pathContainer = enemyWpManager.wpPathMan;
            enemyWpManager.wp_event = mover;
            enemyWpManager.ManageWaypoint();
        }
        else if (mover is not null) mover.enabled = false;
        EnemyManager.Instance?.enemyList.Add(enemy);
    }
}

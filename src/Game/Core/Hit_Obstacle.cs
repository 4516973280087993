using Controller;
using Engine;
using Managers;

/// <summary>
/// A cover's mission obstacle: hitting it completes the cover's mission once. A <see cref="ObstacleState.Multi"/>
/// or <see cref="ObstacleState.Single"/> obstacle of the path's mission covers advances them (the last one wins the level). A <see cref="ObstacleState.WithEnemy"/>
/// obstacle stands for the open spawn point (it clears the point, or wins when nothing is left).
/// </summary>
public class Hit_Obstacle : AsBulletHiter
{
    /// <summary>What a hit on the obstacle completes.</summary>
    public enum ObstacleState { Multi = 0, Single = 1, WithEnemy = 2 }

    public ObstacleState _ObstacleState;
    /// <summary>The information panels at start and on hit.</summary>
    public InfoGUIManager.infoState Sinfo = InfoGUIManager.infoState.None, Finfo = InfoGUIManager.infoState.None;
    /// <summary>Objects released on hit.</summary>
    public List<GameObject> objs = new();
    /// <summary>The obstacle has been hit.</summary>
    public bool missionState;
    public GameObject? targetUi;
    /// <summary>Another receiver the hit is forwarded to.</summary>
    public AsBulletHiter? specialHit;

    protected override void Start()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level.Alive()) transform.SetParent(level!.transform, true);
        if (_ObstacleState != ObstacleState.Multi) InfoGUIManager.infoGUI?.InfoPanelControl(Sinfo);
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (missionState)
        {
            ArrowHit(hit, bullet, null);
            return;
        }
        AddMaterialAudio(hit.point, _objectType);
        var rootAnim = RootObject?.GetComponent<Animator>();
        if (rootAnim is not null) rootAnim.enabled = false;
        foreach (var o in objs)
            if (o.Alive() && o.GetComponent<Rigidbody>() is { } rb) rb.isKinematic = false;
        InfoGUIManager.infoGUI?.InfoPanelControl(Finfo);
        missionState = true;
        AddAudio(hit.point, 0);
        targetUi?.SetActive(false);
        specialHit?.OnHit(hit, bullet);
        switch (_ObstacleState)
        {
            case ObstacleState.Multi:
                CountMission(gameObject);
                break;
            case ObstacleState.Single:
                Time.timeScale = 1f;
                Time.fixedDeltaTime = Time.timeScale * 0.02f;
                CountMission(gameObject);
                PlayerController.Instance?.MoveForwardFront("Walk");
                break;
            case ObstacleState.WithEnemy:
                var manager = EnemyManager.Instance;
                if (manager is not null && (manager.enemyList.Count > 0 || manager.currentLevel_enemyCounter != 0)) manager.EnemyDead(1f);
                else LevelManager.Instance?.CurrentLevel?.LevelCompleteState(true);
                break;
        }
        ArrowHit(hit, bullet, null);
        var own = GetComponent<Collider>();
        if (own is not null) own.enabled = false;
    }

    /// <summary>One more member of the path's mission covers done: the next is shown, or the last wins the level.</summary>
    static void CountMission(GameObject obstacle)
    {
        var covers = MissionCoverManager.OfHero;
        // An obstacle outside the path's list is a cover's own mission: it must not count (an empty list would end the level).
        if (covers is null || !covers.missionCoverList.Contains(obstacle)) return;
        covers.currentMissionCounter += 1;
        if (covers.currentMissionCounter < covers.missionCoverCount) covers.ShowInfo();
        else
        {
            covers.Reset();
            LevelManager.Instance?.CurrentLevel?.LevelCompleteState(true);
        }
    }
}

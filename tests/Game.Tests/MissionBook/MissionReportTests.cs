/*
 * Plays each countable deed in the running main scene and checks that the mission book's current
 * target and the count saved in PlayerData move together. The theory makes the first target of a
 * kind current, then hands the kind to Act, which brings the game to a suitable moment and sets
 * the deed off. The other tests cover a report of the wrong kind, reports made before the first
 * frame, and a restart over the same data folder. The order is fixed: the scene must be started
 * before a target is looked up or made current, because both work on the live book.
 */
using System.Numerics;
using Common;
using Controller;
using Engine;
using Game.Content.Enemies;
using Game.Content.Weapons;
using Models;
using Kind = Miscellaneous.MissionItem.TargetActions;

namespace Game.Tests.MissionBook;

/// <summary>What the player does in the real levels reaches the mission book, kind by kind, and only the current kind counts.</summary>
public class MissionReportTests : MissionBookTest
{
    /// <summary>A spear from 4 m into the head of the first stop's soldier, who has one hit point left.</summary>
    void HeadShotKill()
    {
        // One hit point makes the single hit lethal, so the same throw yields both a kill and a
        // head shot.
        var enemy = EnemyManager.Instance!.enemyList[0];
        enemy.GetComponent<DamageManager>()!.hp = 1;
        var head = enemy.GetComponentsInChildren<Hit_Head>()[0].GetComponent<Collider>()!.bounds.center;
        var from = head + new Vector3(0f, 0f, -4f);
        // The offset is 4 back along Z, so head minus from is (0, 0, 4) and the spear spawns
        // already facing the head. The second stepped afterwards gives it time to fly and land.
        EngineObject.Instantiate(Resources.Load(WeaponModels.SpearPath)!, from, Rotation.LookRotation(head - from));
        Seconds(1f);
    }

    void AtFirstStop() => RunUntil(AtStop, 20f, "the hero never reached the first stop");

    void Load(string level)
    {
        // The level is chosen by its index in the name list, and it has to be stored before
        // LoadLevel is called. A name missing from the list would give -1.
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(level);
        Levels.LoadLevel();
        Host.Step();
    }

    void Act(Kind kind)
    {
        switch (kind)
        {
            // Both kinds share one deed; which of them is counted depends on the target made
            // current beforehand.
            case Kind.HeadShot:
            case Kind.StandardKill:
                AtFirstStop();
                HeadShotKill();
                break;
            case Kind.LevelComplete:
                AtFirstStop();
                Levels.CurrentLevel!.LevelCompleteState(true);
                Host.Step();
                break;
            case Kind.ExplosionArrow:
                AtFirstStop();
                // Only the button is clicked and no arrow is shot, so the report has to come from
                // the click itself.
                UIModuleTopBar().ExplosionBulletActive!.onClick.Invoke();
                break;
            case Kind.OneShotTwoKill:
            {
                AtFirstStop();
                var soldier = Resources.Load(EnemyPrefabs.SoldierPath)!;
                // The soldiers stand one behind the other on the arrow's line: from z = 2 along +Z
                // they are 23 and 23.9 units away, well inside the 200 passed below. The theory
                // steps no frame after this case, so the count must come from the DoubleShotCount
                // call, not from a flight.
                EngineObject.Instantiate(soldier, new Vector3(300f, 0f, 25f), Quaternion.Identity).SetActive(true);
                EngineObject.Instantiate(soldier, new Vector3(300f, 0f, 25.9f), Quaternion.Identity).SetActive(true);
                var arrow = EngineObject.Instantiate(Resources.Load(WeaponModels.ArrowPath)!, new Vector3(300f, 1f, 2f), Quaternion.Identity).GetComponent<AsBullet>()!;
                Assert.Equal(2, arrow.DoubleShotCount(new Vector3(300f, 1f, 2f), Vector3.UnitZ, 200f));
                break;
            }
            case Kind.Hostage:
                Load("Level5");
                // Inactive spawners are searched too, and First throws if the level has none that
                // holds an ally.
                Levels.CurrentLevel!.GetComponentsInChildren<EnemySpawner>(true).First(s => s.allyAdd && s.allyHuman is not null).allyHuman!.AllyPrisonControl();
                break;
            case Kind.Hunter:
            {
                Load("Level7");
                var animal = Levels.CurrentLevel!.GetComponentsInChildren<AnimalControl>()[0];
                var target = animal.transform.Find("Body")!.position;
                var from = target + animal.transform.right * 4f;
                // The arrow starts 4 units to the animal's right and looks back at its body. At a
                // speed of 20 it needs about 0.2 s, far below the 2 s limit, and turning kinematic
                // is the sign that it has stuck.
                var arrow = EngineObject.Instantiate(Resources.Load(WeaponModels.ArrowPath)!, from, Rotation.LookRotation(target - from)).GetComponent<AsBullet>()!;
                arrow.MuzzleVelocity = 20f;
                RunUntil(() => arrow.GetComponent<Rigidbody>()!.isKinematic, 2f, "the arrow never stuck in the animal");
                break;
            }
            default:
                // A kind added to the theory needs its own case here, or it ends in this
                // exception.
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    static Views.TopBarView UIModuleTopBar() => global::Brasko.Core.UIModule.Get<global::ViewModels.TopBarViewModel>()!.View;

    [Theory]
    [InlineData(Kind.StandardKill)]
    [InlineData(Kind.HeadShot)]
    [InlineData(Kind.LevelComplete)]
    [InlineData(Kind.ExplosionArrow)]
    [InlineData(Kind.OneShotTwoKill)]
    [InlineData(Kind.Hostage)]
    [InlineData(Kind.Hunter)]
    public void Each_kind_the_game_reports_counts_towards_a_current_target_of_that_kind_and_is_saved(Kind kind)
    {
        Start();
        // FirstOf gives -1 when no target counts the kind, and MakeCurrent then fails on the list
        // index, so a kind without a target cannot pass unnoticed.
        MakeCurrent(FirstOf(kind));
        Act(kind);
        int counted = Missions.currentTarget.progressAmount;
        // The exact amount is left open because a deed may count more than once; the next check
        // ties the saved value to whatever was counted.
        Assert.True(counted >= 1, $"{kind} was not counted");
        Assert.Equal(counted, PlayerData.CurrentProgressTargetAmount);
    }

    [Fact]
    public void A_head_shot_kill_changes_nothing_while_the_current_target_counts_won_levels()
    {
        Start();
        // Starting from 1 instead of 0 lets a wrongful reset show as well as a wrongful increase.
        MakeCurrent(FirstOf(Kind.LevelComplete), 1);
        Act(Kind.HeadShot);
        Assert.Equal(1, Missions.currentTarget.progressAmount);
        Assert.Equal(1, PlayerData.CurrentProgressTargetAmount);
    }

    [Fact]
    public void Reports_made_before_the_book_has_read_its_saved_place_are_kept_and_counted_once_it_has()
    {
        // The first target counts won levels.
        const int target = 0;
        PlayerData.ProgressBarListId = target;
        PlayerData.CurrentProgressTargetAmount = 1;
        // StartMainGame is called without the frame that Start would add, so the reports below
        // come before the book has restored its place. The saved 1 plus one won level gives 2; a 3
        // would mean the head shot was counted too.
        StartMainGame();
        // The scene is built but nothing has started yet.
        Missions.UpdateCurrentProgress(1, Kind.LevelComplete);
        Missions.UpdateCurrentProgress(1, Kind.HeadShot);
        Host.Step();
        Assert.Equal(target, Missions.currentTargetId);
        Assert.Equal(2, Missions.currentTarget.progressAmount);
        Assert.Equal(2, PlayerData.CurrentProgressTargetAmount);
    }

    [Fact]
    public void The_chain_position_and_count_survive_a_restart()
    {
        Start(target: 4, count: 0);
        // The target's own action is used, so the report of 2 is sure to match whatever target 4
        // counts.
        Missions.UpdateCurrentProgress(2, Missions.currentTarget.MissionItem.targetAction);
        Host.Quit();
        Host.Dispose();

        using var again = new GameHost(new GameHostOptions { DataDir = DataDir, FrameSeconds = Frame });
        GameSetup.Register();
        // Start is not used here: it would overwrite the saved position and count with zeros, and
        // it steps the disposed host instead of the new one.
        StartMainGame();
        again.Step();
        Assert.Equal(4, Missions.currentTargetId);
        Assert.Equal(2, Missions.currentTarget.progressAmount);
    }
}

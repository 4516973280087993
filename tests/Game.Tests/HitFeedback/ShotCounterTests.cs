using System.Numerics;
using Brasko.Core;
using Engine;
using Game.Tests.Flow;
using Managers;
using Models;
using TopBarViewModel = ViewModels.TopBarViewModel;

namespace Game.Tests.HitFeedback;

/// <summary>
/// The level's shot counters in the real main scene: a head shot, an explosive arrow and one arrow through two
/// soldiers each count on the victory tallies, show their feedback icon and caption, and bring up their
/// counter on the top bar's shot-target panel; a blast clears the outline of what it throws.
/// </summary>
public class ShotCounterTests : FlowTest
{
    public ShotCounterTests()
    {
        PlayerData.LastPlayedLevel = 1; // the second level: two soldiers at its first stop
        StartMainGame();
        RunUntil(() => AtStop() && EnemyManager.Instance!.enemyList.Count >= 2, 30f, "the hero never reached a stop with two soldiers");
        Seconds(0.5f);
    }

    static Views.TopBarView Bar => UIModule.Get<TopBarViewModel>()!.View;
    static VictoryModel Tallies => VictoryModel.Current!;
    static InfoGUIManager Hud => InfoGUIManager.infoGUI!;
    static List<GameObject> Enemies => EnemyManager.Instance!.enemyList;

    static Vector3 Eye => Hero.transform.position + new Vector3(0f, 1.6f, 0f);

    static Vector3 Centre(GameObject enemy, string part) => enemy.transform.Find(part)!.GetComponent<Collider>()!.bounds.center;

    void AssertShown(string caption, Views.Info counter, int count)
    {
        Assert.True(Hud.DistancePanel!.activeSelf);
        Assert.Equal(caption, Hud.distanceText!.text);
        Assert.True(Ui.shotTargetPanel!.activeInHierarchy);
        Assert.True(counter.Object!.activeInHierarchy);
        Assert.Equal("+" + count, counter.count!.text);
    }

    [Fact]
    public void A_head_shot_counts_and_shows_its_counter()
    {
        var enemy = Enemies[0];
        LooseAt(Centre(enemy, "Head"));
        RunUntil(() => Tallies.HeadRate.Value == 1, 2f, "the head shot never counted");
        AssertShown("HEAD SHOT", Bar.HeadShotView!, 1);
        // The feedback icon goes after a second of real time; the counter stays for the level.
        Seconds(1.1f);
        Assert.False(Hud.DistancePanel!.activeSelf);
        Assert.True(Bar.HeadShotView!.Object!.activeInHierarchy);
    }

    [Fact]
    public void An_explosive_arrow_counts_its_blast_and_clears_the_outline_of_a_crate_it_throws()
    {
        var enemy = Enemies[0];
        var target = Centre(enemy, "Torso");
        // A crate beside the soldier, outlined as the level's loose props are.
        var crate = new GameObject("Crate", Levels.CurrentLevel!.transform);
        crate.transform.position = target + new Vector3(0.8f, 0f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().isKinematic = true;
        var outline = crate.AddComponent<Outline>();
        outline.OutlineWidth = 4f;

        LooseAt(target, BulletType.ExplosiveBullet);
        RunUntil(() => Tallies.ExplosionCount.Value == 1, 2f, "the blast never counted");
        AssertShown("EXPLOSION", Bar.ExplosionView!, 1);
        Assert.Equal(0f, outline.OutlineWidth);
        Assert.False(crate.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void One_arrow_through_two_soldiers_counts_a_double_kill()
    {
        var first = Enemies[0];
        var second = Enemies[1];
        var target = Centre(first, "Torso");
        // The second soldier stands three metres behind the first, on the arrow's line.
        var along = Vector3.Normalize(new Vector3(target.X - Eye.X, 0f, target.Z - Eye.Z));
        second.transform.position = first.transform.position + along * 3f;
        second.transform.rotation = first.transform.rotation;
        Host.Step();

        var arrow = LooseAt(target);
        Assert.Equal(2, arrow.hitcount);
        RunUntil(() => Tallies.OneShotTwoKillCount.Value == 1, 2f, "the double kill never counted");
        Assert.True(arrow.doubleshot);
        AssertShown("ONE SHOT TWO KILL", Bar.OneShotTwoView!, 1);
        Assert.True(first.GetComponent<DamageManager>()!.m_isDead);
        Assert.True(second.GetComponent<DamageManager>()!.m_isDead);
    }
}

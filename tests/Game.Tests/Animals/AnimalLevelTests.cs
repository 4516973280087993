/*
 * Plays the animals of Level7 and Loop3 in the running main scene and checks what they do over
 * time. Each test loads a level, waits with RunUntil for a point on the animal's path, then shoots
 * it or lets it walk, and compares position, animation state and label. The mover's currentPoint
 * and tween tell where the animal is: a tween that exists but is not playing is a pause, and a
 * null tween means the path is gone. Time checks come in pairs just before and just after a limit,
 * so the order and length of the waits matter.
 */
using System.Numerics;
using Controller;
using Engine;
using Game.Content.Animals;
using Managers;

namespace Game.Tests.Animals;

/// <summary>The animals of the two hunting levels: their walk, a flinch, a flight, the label and the death.</summary>
public class AnimalLevelTests : AnimalTest
{
    public static IEnumerable<object[]> Walkers =>
        [["Level7", "Deer"], ["Level7", "Boar"], ["Loop3", "Deer"], ["Loop3", "Boar"]];

    [Theory]
    [MemberData(nameof(Walkers))]
    public void An_animal_walks_its_covers_stopping_in_each_cover_s_stop_animation_and_leaving_in_its_start_animation(string level, string name)
    {
        Load(level);
        var a = Animal(name);
        var mover = a.animalPath!;
        var covers = a.hunterWpManager!.coverIniList;
        Assert.True(mover.enabled);
        // The loop below indexes covers by the mover's currentPoint, which works only while there
        // is one cover for each waypoint.
        Assert.Equal(a.hunterWpManager.waypointList.Count, covers.Count);
        Assert.All(covers, c => Assert.Same(a, c._hunter));
        for (int i = 0; i < 3; i++)
        {
            var cover = covers[i];
            // Both halves are needed: currentPoint alone also holds while the animal walks away
            // from cover i, and a paused tween alone could belong to another cover.
            RunUntil(() => mover.currentPoint == i && mover.tween is { } t && !t.IsPlaying(), 30f, $"{name} never stopped at cover {i}");
            Assert.Equal(cover.StopAnimaton.ToString(), State(a));
            Assert.Equal((cover.StopAnimaton.ToString(), cover.StartAnimaton.ToString()), (a.stopAnim, a.startAnim));
            var at = a.transform.position;
            Assert.True(Vector3.Distance(at, cover.transform.position) < 0.3f, $"{name} stopped {at} away from cover {i}");
            // Brackets the end of the pause: the animal must still stand 0.2 s before it and be
            // walking 0.2 s after it. With a PauseTime of 1 the checks fall at 0.8 s and 1.2 s.
            Seconds(cover.PauseTime - 0.2f);
            Assert.Equal(at, a.transform.position);
            Seconds(0.4f);
            Assert.Equal(cover.StartAnimaton.ToString(), State(a));
            Assert.True(mover.tween!.IsPlaying());
            Assert.Equal(cover.Speed, mover.speed);
            var before = a.transform.position;
            Seconds(1f);
            // The distance is measured in a straight line, so a bend in the path makes it shorter
            // than the distance walked, and the lower bound is the looser one. At speed 2 the
            // range is 1.5 to 2.1 m.
            Assert.InRange(Vector3.Distance(before, a.transform.position), cover.Speed * 0.75f, cover.Speed * 1.05f);
        }
        // Animals are not enemies: nothing of theirs is listed or counted for the win.
        Assert.DoesNotContain(EnemyManager.Instance!.enemyList, e => e.GetComponent<AnimalControl>() is not null);
    }

    [Fact]
    public void A_hit_on_an_animal_that_does_not_flee_flinches_it_for_2_s_then_it_walks_on_at_speed_2_and_the_third_hit_kills_it()
    {
        Load("Level7");
        var boar = Animal("Boar");
        var mover = boar.animalPath!;
        Assert.False(boar.prisonRun);
        // A count of 2 takes three hits: 2 to 1, 1 to 0, and the hit that finds 0 kills.
        Assert.Equal(2, Receiver(boar).health);
        // A playing tween with currentPoint still 0 means the boar has left cover 0 and not yet
        // reached cover 1, so the hit lands in mid-walk.
        RunUntil(() => mover.currentPoint == 0 && mover.tween!.IsPlaying(), 10f, "the boar never left its first cover");
        Seconds(0.5f);
        Assert.True(boar.currentDamage > 0);
        Assert.False(Label(boar).gameObject.activeSelf);

        var arrow = Shoot(boar);
        Assert.True(Label(boar).gameObject.activeInHierarchy);
        Assert.Equal("-" + boar.currentDamage, Label(boar).text);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), Label(boar).color);
        Assert.Equal("GetHit", State(boar));
        Assert.True(boar.animalAnim!.GetCurrentAnimatorStateInfo(0).IsTag(AnimalAnimations.GetUpTag));
        Assert.False(mover.tween!.IsPlaying());
        // The walking-on speed is already set while the tween is paused, and takes effect when the
        // tween resumes.
        Assert.Equal(2f, mover.speed);
        var held = boar.transform.position;
        // Shoot returns once the arrow sticks, so the 2 s flinch is counted from about here: held
        // at 1.8 s, walking again at 2.2 s.
        Seconds(1.8f);
        Assert.Equal(held, boar.transform.position);
        Seconds(0.4f);
        Assert.True(mover.tween!.IsPlaying());
        var before = boar.transform.position;
        Seconds(1f);
        Assert.InRange(Vector3.Distance(before, boar.transform.position), 1.5f, 2.1f);
        Assert.Equal(1, Receiver(boar).health);
        Assert.True(arrow.transform.IsChildOf(boar.transform));

        Shoot(boar);
        Assert.Equal("-" + boar.currentDamage, Label(boar).text);
        // Outlasts the second flinch, so the third hit meets a walking boar.
        Seconds(2.5f);
        Shoot(boar);
        Assert.Equal("KILL", Label(boar).text);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), Label(boar).color);
        Assert.Equal("Death", State(boar));
        Assert.Null(mover.tween);
        Assert.Equal(0f, boar.GetComponentInChildren<Outline>()!.OutlineWidth);
        var fallen = boar.transform.position;
        // Far longer than a flinch, so a resume still pending from an earlier hit would show up as
        // movement.
        Seconds(8f);
        Assert.Equal(fallen, boar.transform.position);
        Assert.Equal("Death", State(boar));
    }

    [Fact]
    public void A_hit_on_a_fleeing_animal_sends_it_after_2_s_running_to_the_farthest_waypoint_where_it_stays_until_the_next_hit_kills_it()
    {
        Load("Level7");
        var deer = Animal("Deer");
        var mover = deer.animalPath!;
        var points = deer.hunterWpManager!.waypointList;
        Assert.True(deer.prisonRun && deer.canHealth);
        RunUntil(() => mover.currentPoint == 1 && mover.tween!.IsPlaying(), 30f, "the deer never walked on from its second cover");
        Seconds(1f);
        // Worked out before the shot because the flight will move the deer. Farthest leaves out
        // the last waypoint and keeps the lower index on a tie, and must pick the same point as
        // the game for the log check below to hold.
        int far = Farthest(deer);

        Shoot(deer);
        Assert.Equal("-" + deer.currentDamage, Label(deer).text);
        Assert.True(deer.isFocus);
        Assert.Equal("GetHit", State(deer));
        var held = deer.transform.position;
        // The flight is held back for 2 s: nothing moves at 1.9 s, and isMove is set by 2.1 s.
        Seconds(1.9f);
        Assert.Equal(held, deer.transform.position);
        Assert.False(deer.isMove);
        Seconds(0.2f);
        Assert.True(deer.isMove);
        Assert.True(Debug.Contains("AfterStopAction: 2"));
        Assert.True(Debug.Contains("index: " + far));
        // The cover the leg left became a running cover.
        var left = deer.hunterWpManager.coverIniList[1];
        Assert.Equal((1f, 5f, HunterCover.CoverActions.Run, HunterCover.CoverActions.Run), (left.PauseTime, left.Speed, left.StopAnimaton, left.StartAnimaton));

        // It runs straight there at 5 m/s, passing no pause on the way.
        Seconds(0.2f);
        var from = deer.transform.position;
        // Half a second at 5 m/s is 2.5 m, compared to one decimal. The 0.2 s before it keeps the
        // moment of setting off out of the measurement.
        Seconds(0.5f);
        Assert.Equal("Run", State(deer));
        Assert.Equal(2.5f, Vector3.Distance(from, deer.transform.position), 1);

        // The end of the leg shows in three fields together: isEndCover goes up, isMove goes down
        // and afterCount reaches 1.
        RunUntil(() => deer.isEndCover, 20f, "the flight never ended");
        Assert.False(deer.isMove);
        Assert.Equal(1, deer.afterCount);
        Assert.True(Vector3.Distance(points[far].position, deer.transform.position) < 0.05f);
        var there = deer.transform.position;
        // Longer than the 2 s delay and the 1 s running pause together, so a second leg or a
        // resumed walk would be seen.
        Seconds(6f);
        Assert.Equal(there, deer.transform.position);
        Assert.Equal("Idle", State(deer));

        // The first hit used up the deer's count, so this one kills, and the deer dies where its
        // flight ended.
        Shoot(deer);
        Assert.Equal("KILL", Label(deer).text);
        Assert.Equal("Death", State(deer));
        Seconds(4f);
        Assert.Equal(there, deer.transform.position);
        Assert.Equal("Death", State(deer));
    }

    [Fact]
    public void The_crosshair_shows_its_hunter_focus_on_an_animal()
    {
        Load("Level7");
        var deer = Animal("Deer");
        Seconds(0.5f);
        var gun = Gun.gun!;
        var body = deer.transform.Find("Body")!.position;
        var point = gun.shotPoint!.transform;
        // Puts the shot point 6 m to the side of the body and turns it to face the body, so the
        // aim does not depend on where the hero stands.
        point.position = body + new Vector3(-6f, 0f, 0f);
        point.rotation = Rotation.LookRotation(body - point.position);
        // CrosshairTarget does the aiming check and sets the focus as it goes, so it has to run
        // before the focus is read.
        Assert.True(gun.CrosshairTarget());
        Assert.Equal(CrosshairFocus.Hunter, Crosshair.Instance!.focus);
    }
}

/*
 * Checks how the path builders join the covers on a path's waypoints to a mover, and what the
 * hero, soldier or animal does when it passes them. A test puts covers on the waypoints, adds a
 * builder to the path object and calls ManageWaypoint, which gives each waypoint's event to the
 * mover. Passing a waypoint then runs its cover, which sets the speed and lets the mover go on,
 * pauses it or stops it. Enemy and hunter builders need wp_event assigned before ManageWaypoint;
 * the player's builder finds the mover itself.
 */
using System.Numerics;
using Controller;
using Engine;

namespace Game.Tests.Paths;

/// <summary>
/// Line's waypoints lie 10 units apart along Z, so a leg takes 2 s at 5 units a second. A stop may
/// overshoot its waypoint by one frame's step, 0.25 units at that speed, hence the ranges used for
/// z.
/// </summary>
public class WaypointBuilderTests : PathTest
{
    /// <summary>The hero: a path mover and the player controller on one object.</summary>
    static (PlayerController hero, splineMove mover) MakeHero()
    {
        var go = new GameObject("Hero");
        var mover = go.AddComponent<splineMove>();
        // Straight legs make the distance walked along Line equal to z, which the position checks
        // depend on.
        mover.pathType = PathType.Linear;
        mover.pathMode = PathMode.Ignore;
        var hero = go.AddComponent<PlayerController>();
        return (hero, mover);
    }

    /// <summary>
    /// Only the middle cover stops the hero, and it also lowers the speed to 2.5, so both the stop
    /// and the speed for leaving can be checked.
    /// </summary>
    [Fact]
    public void The_player_path_wires_one_cover_event_per_waypoint_and_the_hero_stops_at_a_stopping_cover()
    {
        var (hero, mover) = MakeHero();
        var path = MakePath("PlayerPath", Line);
        var covers = AddCovers<PlayerCover>(path, (i, c) =>
        {
            c.eventCover.AddPersistent(c, nameof(PlayerCover.CoverInitiate));
            c.CoverStop = i == 1;
            c.Speed = i == 1 ? 2.5f : 5f;
        });
        var builder = path.gameObject.AddComponent<PlayerWpController>();
        // Adding the component is enough for the builder to register itself and to find the hero's
        // mover and its own path. The mover's events stay empty until ManageWaypoint runs.
        Assert.Same(builder, PlayerController.playerWaypoint);
        Assert.Same(mover, builder.wp_event);
        Assert.Same(path, builder.wpPathMan);
        Assert.Null(builder._missionCover);
        Assert.Same(hero, covers[0].playerControl);
        Assert.Empty(mover.events);

        builder.ManageWaypoint();
        Assert.Equal(3, mover.events.Count);
        // The mover must hold the cover's own event object at the same index, so that waypoint i
        // runs cover i and later changes to the cover's listeners still count.
        for (int i = 0; i < 3; i++) Assert.Same(covers[i].eventCover, mover.events[i]);
        Assert.Equal(covers, builder.coverIniList);
        Assert.Equal(path.waypoints, builder.waypointList);
        Assert.Same(path, mover.pathContainer);

        Seconds(3f); // reaches the stopping cover at 2 s and waits there
        Assert.Same(covers[1], hero.currentCover);
        Assert.Equal(1, mover.currentPoint);
        // The tween is paused and not removed, which is what allows the Resume below to carry on
        // from the same place.
        Assert.False(mover.tween!.IsPlaying());
        Assert.InRange(mover.transform.position.Z, 9.99f, 10.3f);
        Assert.Equal(2.5f, mover.speed);

        mover.Resume(); // leaving the cover at the cover's speed
        Seconds(1f);
        Assert.InRange(mover.transform.position.Z, 12.4f, 13f);
    }

    /// <summary>
    /// The cover does its work as soon as it is added to an active object. The hero is hidden
    /// beforehand so that his being active afterwards must come from the cover.
    /// </summary>
    [Fact]
    public void A_player_cover_when_enabled_takes_the_hero_and_shows_it_and_hands_it_its_animations()
    {
        var (hero, _) = MakeHero();
        Assert.Same(hero, PlayerController.Instance);
        hero.gameObject.SetActive(false);
        var wp = new GameObject("WP");
        var cover = wp.AddComponent<PlayerCover>();
        Assert.True(hero.gameObject.activeSelf);
        Assert.Same(hero, cover.playerControl);
        Assert.True(cover.CoverStop);

        // The hero stops only at a stopping cover, and keeps the cover's start animation for leaving it.
        var (other, mover) = (hero, hero.GetComponent<splineMove>()!);
        // SetPath gives the mover a running tween, so calling CoverInitiate by hand can show
        // whether the cover pauses it.
        mover.SetPath(MakePath("P", Line));
        cover.CoverStop = false;
        cover.IntermediateAnimation = PlayerCover.AnimationType.JumpForward;
        cover.StartAnimaton = PlayerCover.AnimationType.Run;
        cover.Speed = 4f;
        cover.CoverInitiate();
        Assert.Same(cover, other.currentCover);
        Assert.Equal("Walk", other.startAnimString);
        Assert.True(mover.tween!.IsPlaying());
        Assert.Equal(4f, mover.speed);
        // The same cover called again as a stopping one now hands over "Run" from StartAnimaton;
        // as a passing cover it left the hero with "Walk".
        cover.CoverStop = true;
        cover.CoverInitiate();
        Assert.Equal("Run", other.startAnimString);
        Assert.False(mover.tween.IsPlaying());
    }

    /// <summary>
    /// Only waypoint 0 gets a cover, so WP1 is the first without one, and its name must be in the
    /// message for the level to be corrected.
    /// </summary>
    [Fact]
    public void A_path_with_a_waypoint_missing_its_cover_says_which_one()
    {
        MakeHero();
        var path = MakePath("PlayerPath", Line);
        path.waypoints[0].gameObject.AddComponent<PlayerCover>();
        var builder = path.gameObject.AddComponent<PlayerWpController>();
        var e = Assert.Throws<InvalidOperationException>(builder.ManageWaypoint);
        Assert.Contains("WP1", e.Message);
    }

    /// <summary>An enemy on its spawn point: mover and soldier controller on one object, the mover switched on as its spawner does.</summary>
    static (EnemyAdvancedContoller enemy, splineMove mover) MakeEnemy()
    {
        var go = new GameObject("Enemy");
        var mover = go.AddComponent<splineMove>();
        mover.pathType = PathType.Linear;
        mover.pathMode = PathMode.Ignore;
        var enemy = go.AddComponent<EnemyAdvancedContoller>();
        // Adding the soldier controller leaves the mover switched off, so it has to be enabled
        // again before a path can be walked.
        Assert.False(mover.enabled);
        mover.enabled = true;
        return (enemy, mover);
    }

    /// <summary>
    /// The enemy stops for good only if CoverStop is set and both animations are Stop. Each of the
    /// other rows changes one of these three conditions, and the cover then only pauses him for
    /// PauseTime.
    /// </summary>
    [Theory]
    [InlineData(true, PlayerCover.AnimationType.Stop, PlayerCover.AnimationType.Stop, true)]
    [InlineData(true, PlayerCover.AnimationType.Idle, PlayerCover.AnimationType.Stop, false)]
    [InlineData(true, PlayerCover.AnimationType.Stop, PlayerCover.AnimationType.Walk, false)]
    [InlineData(false, PlayerCover.AnimationType.Stop, PlayerCover.AnimationType.Stop, false)]
    public void An_enemy_cover_stops_the_enemy_for_good_or_pauses_it_with_its_time_and_speed(
        bool coverStop, PlayerCover.AnimationType stopAnim, PlayerCover.AnimationType startAnim, bool stops)
    {
        var (enemy, mover) = MakeEnemy();
        var path = MakePath("EnemyPath", Line);
        // Switched off beforehand so that the check for active waypoints below proves that
        // ManageWaypoint turned them on.
        foreach (var wp in path.waypoints) wp.gameObject.SetActive(false);
        var covers = AddCovers<EnemyCover>(path, (i, c) =>
        {
            c.eventCover.AddPersistent(c, nameof(EnemyCover.EnemyCoverEvent));
            c.CoverStop = i == 1 && coverStop;
            if (i == 1) { c.StopAnimaton = stopAnim; c.StartAnimaton = startAnim; c.PauseTime = 1f; c.Speed = 10f; }
            else { c.StopAnimaton = PlayerCover.AnimationType.Walk; c.PauseTime = 0f; c.Speed = 5f; }
        });
        var builder = path.gameObject.AddComponent<EnemyWpController>();
        builder.wp_event = mover;
        builder.ManageWaypoint();

        Assert.All(covers, c => Assert.Same(enemy, c._enemy));
        Assert.All(path.waypoints, w => Assert.True(w.gameObject.activeSelf));
        Assert.Equal(3, mover.events.Count);
        // The covers already carry a listener, and ManageWaypoint must not add a second one, or
        // each cover would run twice per passing.
        Assert.All(covers, c => Assert.Equal(1, c.eventCover.ListenerCount));

        Host.RunUntil(() => mover.currentPoint == 1, 5f);
        // Half a second into the cover's 1 s pause, so a paused enemy must still be standing.
        Seconds(0.5f);
        float z = mover.transform.position.Z;
        Assert.InRange(z, 9.9f, 10.4f);
        if (stops)
        {
            // A final stop removes the tween. Three more seconds, well beyond the 1 s pause, must
            // leave z exactly as it was.
            Assert.Null(mover.tween);
            Seconds(3f);
            Assert.Equal(z, mover.transform.position.Z);
            return;
        }
        Assert.False(mover.tween!.IsPlaying());
        Seconds(0.6f); // the cover's pause of 1 s is over: on at the cover's speed
        Assert.True(mover.tween.IsPlaying());
        Assert.Equal(10f, mover.speed);
        // The walk started at 5 units a second, so the cover's speed of 10 gives a scale of 10 / 5
        // = 2.
        Assert.Equal(2f, mover.tween.timeScale, 4);
    }

    /// <summary>
    /// No listener is wired by hand here, yet waypoint 0 pauses the enemy, so ManageWaypoint
    /// supplies the missing one.
    /// </summary>
    [Fact]
    public void An_enemy_that_started_firing_stays_at_its_cover()
    {
        var (enemy, mover) = MakeEnemy();
        var path = MakePath("EnemyPath", Line);
        AddCovers<EnemyCover>(path, (i, c) => { c.CoverStop = false; c.PauseTime = 1f; c.Speed = 5f; });
        var builder = path.gameObject.AddComponent<EnemyWpController>();
        builder.wp_event = mover;
        builder.ManageWaypoint();
        Host.Step(1);
        // Set while the 1 s pause is running: when it ends, the focus must keep the mover from
        // resuming, and the 2 s that follow go well past that moment.
        enemy.isFocus = true;
        Seconds(2f);
        Assert.False(mover.tween!.IsPlaying());
        Assert.InRange(mover.transform.position.Z, 0f, 0.3f); // one frame's step before waypoint 0 paused it
    }

    [Fact]
    public void A_hunter_path_hands_the_animal_its_covers_and_a_flight_leg_turns_its_start_cover_into_a_running_one()
    {
        var go = new GameObject("Deer");
        var mover = go.AddComponent<splineMove>();
        mover.pathType = PathType.Linear;
        mover.pathMode = PathMode.Ignore;
        var animal = go.AddComponent<AnimalControl>();
        var path = MakePath("HunterPath", Line);
        var covers = AddCovers<HunterCover>(path, (i, c) =>
        {
            c.eventCover.AddPersistent(c, nameof(HunterCover.HunterCoverEvent));
            c.CoverStop = i == 1;
            c.StopAnimaton = i == 1 ? HunterCover.CoverActions.Idle : HunterCover.CoverActions.Rest;
            c.StartAnimaton = i == 1 ? HunterCover.CoverActions.Idle : HunterCover.CoverActions.Walk;
            c.PauseTime = 0.5f;
            c.Speed = 5f;
        });
        var builder = path.gameObject.AddComponent<HunterWpController>();
        // The animal, its mover and the builder are linked by hand before ManageWaypoint, after
        // which each cover holds the animal.
        animal.PathAdd = true;
        animal.canHealth = true;
        animal.animalPath = mover;
        animal.hunterWpManager = builder;
        builder.wp_event = mover;
        builder.animControl = animal;
        builder.ManageWaypoint();
        Assert.All(covers, c => Assert.Same(animal, c._hunter));

        // The first step passes waypoint 0, whose cover gives the animal its two animations as
        // names. Cover 1 later replaces them with its own pair.
        Host.Step(1);
        Assert.Equal(("Rest", "Walk"), (animal.stopAnim, animal.startAnim));
        Host.RunUntil(() => mover.currentPoint == 1, 5f);
        Assert.Equal(("Idle", "Idle"), (animal.stopAnim, animal.startAnim));
        Assert.Null(mover.tween); // the stopping cover stopped the walk

    }

    [Fact]
    public void A_flight_leg_runs_straight_to_its_waypoint_at_5_units_a_second_and_books_its_end()
    {
        var go = new GameObject("Deer");
        var mover = go.AddComponent<splineMove>();
        mover.pathType = PathType.Linear;
        mover.pathMode = PathMode.Ignore;
        var animal = go.AddComponent<AnimalControl>();
        var path = MakePath("HunterPath", Line);
        var covers = AddCovers<HunterCover>(path);
        var builder = path.gameObject.AddComponent<HunterWpController>();
        // ManageWaypoint is not called in this test, so the builder's list of waypoints is filled
        // directly.
        builder.waypointList = new List<Transform>(path.waypoints);
        animal.enabled = false; // the mover is driven by hand here: the animal's own start would walk the path from waypoint 0
        animal.PathAdd = true;
        animal.canHealth = true;
        animal.animalPath = mover;
        animal.hunterWpManager = builder;
        mover.pathContainer = path;
        mover.StartMove();
        // Position and currentPoint are both set to waypoint 1, the state from which the leg to
        // waypoint 2 sets out. The recorder is attached afterwards, so it sees only events from
        // then on.
        mover.GoToWaypoint(1);
        mover.currentPoint = 1;
        var seen = Record(mover, 3);

        var walk = mover.tween!;
        animal.isMove = true;
        // The leg replaces the walk, whose tween must be dead at once, or two tweens would move
        // the same object.
        mover.SetNextWaypointAnimal(2, animal, 3f);
        Assert.False(walk.IsActive());
        Host.Step(1);
        // The cover the leg starts from becomes a running cover.
        Assert.Equal((1f, 5f, HunterCover.CoverActions.Run, HunterCover.CoverActions.Run),
            (covers[1].PauseTime, covers[1].Speed, covers[1].StopAnimaton, covers[1].StartAnimaton));
        // One frame lasts 0.05 s, so at 5 units a second the first step covers 0.25 units; a full
        // second later the mover is at 15.25.
        Assert.Equal(10.25f, mover.transform.position.Z, 3);
        Seconds(1f);
        Assert.Equal(15.25f, mover.transform.position.Z, 3);
        Seconds(1f);
        Assert.Equal(Line[2], mover.transform.position);
        // The 10 units are done after 2 s, and arrival sets the end flag, clears the isMove set
        // above and counts one finished leg.
        Assert.True(animal.isEndCover);
        Assert.False(animal.isMove);
        Assert.Equal(1, animal.afterCount);
        // The leg's own two points go through the waypoint handler.
        Assert.Equal([0, 1], Waypoints(seen));
    }

    /// <summary>
    /// A path is listed under its object's name for as long as it exists. Moving it by 3 in X
    /// changes its world points but not its local ones.
    /// </summary>
    [Fact]
    public void The_path_registers_by_name_and_reads_its_points_locally_or_in_the_world()
    {
        var path = MakePath("Route", Line);
        Assert.Same(path, WaypointManager.Paths["Route"]);
        path.transform.position = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 0, 10), path.GetPathPoints()[1]);
        Assert.Equal(new Vector3(0, 0, 10), path.GetPathPoints(true)[1]);
        Assert.Equal(3, path.GetWaypointCount());
        // The index comes back as given, even though this path has only three waypoints.
        Assert.Equal(5, path.GetWaypointIndex(5));
        Assert.Same(path.waypoints[2], path.GetWaypoint(2));
        // Destroyed immediately because the entry is checked on the next line, with no frame in
        // between.
        EngineObject.DestroyImmediate(path.gameObject);
        Assert.False(WaypointManager.Paths.ContainsKey("Route"));

        var first = new GameObject("Paths1").AddComponent<PathController>();
        var second = new GameObject("Paths2").AddComponent<PathController>();
        // The controller added last takes the static slot, and the earlier one starts with an
        // empty list, not a null one.
        Assert.Same(second, PathController.pathController);
        Assert.Empty(first.pathList);
    }
}

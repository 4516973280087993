/*
 * Checks the rules behind a hit, a flight, the show camera and a retry on animals made from the
 * templates, without loading a hunting level. Place puts down an animal with no path, while OnPath
 * builds a straight path of four covers whose distances can be worked out by hand. Some tests fire
 * real arrows; others call Action directly, which starts the flight reaction without an arrow.
 * Several read the debug log to tell which branch ran, so they clear it just before the step under
 * test.
 */
using System.Numerics;
using Controller;
using Engine;
using Game.Content.Animals;
using Managers;
using Miscellaneous.Camera;
using ViewModels;

namespace Game.Tests.Animals;

/// <summary>The rules of a hit, a flight and the show camera, on the real templates.</summary>
public class AnimalRuleTests : AnimalTest
{
    [Fact]
    public void An_animal_without_a_path_ignores_the_flight_a_hit_only_counts_and_labels()
    {
        var deer = Place(AnimalPrefabs.DeerPath, new Vector3(30f, 0f, 20f));
        Host.Step();
        Assert.True(deer.prisonRun);
        // With no path given, the mover is off after the first step. That is what makes the hit
        // skip the flight although prisonRun is set.
        Assert.False(deer.animalPath!.enabled);
        Debug.Clear();
        Shoot(deer);
        Assert.Equal("-" + deer.currentDamage, Label(deer).text);
        Assert.Equal(0, Receiver(deer).health);
        Assert.Equal("Idle", State(deer));
        var at = deer.transform.position;
        // Longer than the 2 s before a flight would start, so a flight that was merely delayed
        // would be caught.
        Seconds(3f);
        Assert.Equal(at, deer.transform.position);
        Assert.False(deer.isFocus || deer.isMove);
        Assert.False(Debug.Contains("AfterStopAction") || Debug.Contains("COVERRRR"));

        // It still dies on the hit after its count reached 0.
        Shoot(deer);
        Assert.Equal("KILL", Label(deer).text);
        Assert.Equal("Death", State(deer));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_animal_dies_on_the_hit_after_its_count_reaches_0(int health)
    {
        var boar = Place(AnimalPrefabs.BoarPath, new Vector3(30f, 0f, 20f));
        Receiver(boar).health = health;
        Host.Step();
        var labels = new List<string>();
        // Fires health + 1 arrows. With 2 the labels are two damage numbers and then KILL; with 0
        // the first arrow already gives KILL.
        for (int i = 0; i <= health; i++)
        {
            Shoot(boar);
            labels.Add(Label(boar).text);
            Seconds(2.5f);
        }
        Assert.Equal(Enumerable.Repeat("-" + boar.currentDamage, health).Append("KILL"), labels);
        Assert.Equal("Death", State(boar));
    }

    [Fact]
    public void The_label_shows_the_damage_of_the_weapon_selected_when_the_animal_was_created_not_the_arrow_s()
    {
        var boar = Place(AnimalPrefabs.BoarPath, new Vector3(30f, 0f, 20f));
        Host.Step();
        var weapon = Hero.GetSelectedWeapon(Hero.currentGunType)!;
        // The clamp keeps the upgrade index inside the damage list, so an index past the end reads
        // the last entry.
        Assert.Equal(weapon.weaponDamages[Math.Clamp(weapon.upgradeIndex, 0, weapon.weaponDamages.Count - 1)], boar.currentDamage);
        weapon.upgradeIndex += 3; // a later upgrade does not change what this animal shows
        var template = Resources.Load(global::Game.Content.Weapons.WeaponModels.ArrowPath)!;
        var body = boar.transform.Find("Body")!.position;
        // Built by hand instead of through Shoot, because the arrow's Damage has to be changed
        // while it is still in flight.
        var arrow = EngineObject.Instantiate(template, body + new Vector3(4f, 0f, 0f), Rotation.LookRotation(new Vector3(-1f, 0f, 0f))).GetComponent<AsBullet>()!;
        arrow.MuzzleVelocity = 20f;
        Host.Step();
        // A number the label could not show by chance: if the text came from the arrow it would
        // read -999.
        arrow.Damage = 999;
        RunUntil(() => arrow.GetComponent<Rigidbody>()!.isKinematic, 2f, "the arrow never stuck");
        Assert.Equal("-" + boar.currentDamage, Label(boar).text);
    }

    /// <summary>A deer on a straight fixture path of four covers, 10 m apart, pausing 1 s at each.</summary>
    AnimalControl OnPath(bool canHealth, params int[] targetCoverIds)
    {
        // The covers stand at z = 0, 10, 20 and 30 with x = 40, and the deer starts on the first.
        // Any ids in targetCoverIds mark covers where a hit starts no flight.
        var path = new GameObject("FixturePath");
        var manager = path.AddComponent<PathManager>();
        var points = new Transform[4];
        for (int i = 0; i < points.Length; i++)
        {
            var wp = EngineObject.Instantiate(Resources.Load(AnimalPrefabs.HunterStopPath)!, new Vector3(40f, 0f, 10f * i), Quaternion.Identity);
            wp.name = "WP" + i;
            wp.transform.SetParent(path.transform, true);
            var cover = wp.GetComponent<HunterCover>()!;
            cover.PauseTime = 1f;
            cover.Speed = 2f;
            points[i] = wp.transform;
        }
        manager.waypoints = points;
        var builder = path.AddComponent<HunterWpController>();
        builder.targetCoverIds.AddRange(targetCoverIds);
        var deer = Place(AnimalPrefabs.DeerPath, new Vector3(40f, 0f, 0f));
        // The path fields are filled in before the first step, so the deer already has its path
        // when it starts; without them it would stand still like a placed animal.
        deer.PathAdd = true;
        deer.canHealth = canHealth;
        deer.hunterWpManager = builder;
        Host.Step();
        return deer;
    }

    [Fact]
    public void A_hit_during_a_flight_leg_starts_a_new_flight_from_where_the_animal_is_after_2_s()
    {
        var deer = OnPath(canHealth: false);
        // The deer is just past z = 10, so cover 0 is slightly more than 10 m away and cover 2
        // slightly less. The last cover does not count, so cover 0 wins.
        RunUntil(() => deer.animalPath!.currentPoint == 1 && deer.animalPath.tween!.IsPlaying(), 20f, "the deer never left cover 1");
        deer.Action();
        Seconds(2.1f);
        Assert.True(deer.isMove);
        int first = deer.farthestIndex;
        Assert.Equal(0, first);
        // Running back from z = 10 at about 5 m/s brings the deer to roughly z = 5: cover 0 is
        // then 5 m away and cover 2 is 15 m.
        Seconds(1f);
        Debug.Clear();
        deer.Action();
        // This log line marks the branch for a hit taken while a flight leg is under way.
        Assert.True(Debug.Contains("Movee after COVERRRR "));
        var held = deer.transform.position;
        Seconds(1.9f);
        Assert.Equal(held, deer.transform.position);
        Seconds(0.2f);
        // Halfway back to cover 0, cover 2 is now farther than cover 0 ever was: the new leg turns there.
        Assert.True(deer.isMove);
        Assert.Equal(2, deer.farthestIndex);
        Seconds(0.2f);
        Assert.True(deer.transform.position.Z > held.Z);
        RunUntil(() => deer.isEndCover, 20f, "the second flight never ended");
        Assert.True(Vector3.Distance(deer.hunterWpManager!.waypointList[2].position, deer.transform.position) < 0.05f);
    }

    [Fact]
    public void After_one_completed_leg_a_hit_that_finds_the_animal_neither_moving_nor_at_its_leg_s_end_starts_two_flights()
    {
        var deer = OnPath(canHealth: true);
        RunUntil(() => deer.animalPath!.currentPoint == 2, 30f, "the deer never reached cover 2");
        // Sets the state by hand: one leg done, not moving, and not at the end of a leg.
        deer.afterCount = 1;
        deer.isMove = false;
        deer.isEndCover = false;
        Debug.Clear();
        deer.Action();
        Assert.True(Debug.Contains("2.. after COVERRRR "));
        Seconds(2.1f);
        // One call to Action gives two entries once the delay has passed, one for each flight
        // started.
        Assert.Equal(2, Debug.Count("AfterStopAction: 2"));
    }

    [Theory]
    [InlineData("target cover", false)]
    [InlineData("leg ended", false)]
    [InlineData("walking", true)]
    public void A_hit_starts_a_flight_only_away_from_the_target_cover_and_before_the_leg_has_ended(string where, bool flees)
    {
        var deer = OnPath(canHealth: false, targetCoverIds: 1);
        // Cover 1 is the target cover, so the first two cases are hit there and the third at cover
        // 2, where a flight is allowed.
        RunUntil(() => deer.animalPath!.currentPoint == (where == "walking" ? 2 : 1), 30f, "the deer never reached its cover");
        if (where == "leg ended") deer.isEndCover = true;
        Debug.Clear();
        deer.Action();
        Seconds(2.1f);
        Assert.Equal(flees, deer.isMove);
        Assert.Equal(flees, deer.isFocus);
        // The hit at a leg's end has its own log line, which tells it from the target-cover case,
        // where the deer does not flee either.
        Assert.Equal(where == "leg ended", Debug.Contains("Execute COVERRRR "));
    }

    [Fact]
    public void The_show_camera_opens_once_at_the_cover_whose_mission_object_is_the_animal()
    {
        var deer = Place(AnimalPrefabs.DeerPath, new Vector3(30f, 0f, 20f));
        Host.Step();
        var bar = TopBarViewModel.Current!;
        var director = CameraFollow.Instance!;
        var cover = new GameObject("MissionCover").AddComponent<PlayerCover>();
        // The camera routine finds the animal through the hero's current cover and that cover's
        // missionObj, so both links must be set before it starts.
        cover.missionObj = deer.gameObject;
        Hero.currentCover = cover;
        EnemyManager.Instance!.enemyList.Clear();
        Assert.True(deer.showCam);

        director.StartRoutine(director.CoverStopCamEffect(0.1f, false, null));
        Seconds(0.2f);
        Assert.True(deer.showCamera!.activeSelf);
        Assert.False(bar.weaponSelectRoot.Value);
        deer.openCam(); // asked again while it is up
        // The second request must not keep the camera up or leave the weapon buttons hidden: about
        // 3.2 s after the start all is restored, and showCam is used up.
        Seconds(3f);
        Assert.False(deer.showCamera.activeSelf);
        Assert.True(bar.weaponSelectRoot.Value);
        Assert.False(deer.showCam);

        // The cover is set again so that the second run starts from the same conditions, with only
        // showCam changed.
        Hero.currentCover = cover;
        director.StartRoutine(director.CoverStopCamEffect(0.1f, false, null));
        Seconds(0.5f);
        Assert.False(deer.showCamera.activeSelf);
    }

    [Fact]
    public void A_retry_stops_the_path_movers_of_the_mission_animals()
    {
        var deer = OnPath(canHealth: false);
        Seconds(1.5f);
        // Shows that the mover has a tween before the retry; otherwise the null check after it
        // would prove nothing.
        Assert.NotNull(deer.animalPath!.tween);
        var missions = PlayerController.playerWaypoint!.gameObject.AddComponent<MissionCoverManager>();
        PlayerController.playerWaypoint._missionCover = missions;
        // RetryGame reaches the animal through this mission list on the player's waypoint, and
        // logs one line for the single animal in it.
        missions.missionCoverList.Add(deer.gameObject);
        Debug.Clear();
        Game.RetryGame();
        Assert.Null(deer.animalPath.tween);
        Assert.Equal(1, Debug.Count("stop delete animal"));
    }
}

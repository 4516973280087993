using System.Numerics;
using Engine;
using Game.Content.Cameras;
using ViewModels;

namespace Game.Content.Minigame;

/// <summary>
/// Builds the duel's level object (inactive until the challenge screen starts a duel): the duel manager with
/// its opponents, the camera that follows the opponent's spear and the one that watches the opponent throw.
/// The ground, the scenery and the two spawn points come from the level template "LevelPrefabs/DuelArena".
/// </summary>
public static class DuelLevelBuilder
{
    public const string ArenaPath = "LevelPrefabs/DuelArena";

    public static MinigameManager Build(ChallengeViewModel challenge)
    {
        var level = new GameObject("ChallengeLevel");
        level.SetActive(false);
        var templates = level.AddChild("Opponents");
        var duel = level.AddComponent<MinigameManager>();
        duel.arenaPath = ArenaPath;
        duel.enemyPrefab = DuelOpponents.Build(templates.transform);
        duel._ChallengeViewModel = challenge;

        // The opponent's spear seen from beside its flight, as the player's own is.
        var follow = CameraRigBuilder.Virtual(level, "EnemyBulletFollowCamera", 55f);
        var orbit = follow.gameObject.AddComponent<OrbitBody>();
        orbit.top = new OrbitRing(1.5f, 3f);
        orbit.middle = new OrbitRing(0.8f, 3.5f);
        orbit.bottom = new OrbitRing(0f, 3f);
        orbit.space = OffsetSpace.Target;
        orbit.horizontalAxis = 70f;
        orbit.verticalAxis = 1f;
        follow.gameObject.AddComponent<AimComposer>();
        duel.enemyBulletFollowCamera = follow;

        // The opponent's turn: from in front of it and to one side, so the throw and the start of the flight show.
        var watch = CameraRigBuilder.Virtual(level, "EnemyTPSCamera", 50f);
        watch.gameObject.AddComponent<FixedOffsetBody>().followOffset = new Vector3(-3f, 2.6f, 7.5f);
        watch.gameObject.AddComponent<AimComposer>().trackedObjectOffset = new Vector3(0f, 1.4f, 0f);
        duel.enemyTPSCamera = watch;

        challenge.challengeLevel = level;
        return duel;
    }
}

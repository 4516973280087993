using Engine;
using Models;

namespace Behaviours.Tutorial;

/// <summary>
/// On the first level: marks the level tutorial done when the level's tutorial obstacle is hit, and
/// starts the weapon-switch hint once the hero stands at its first stop (waypoint 2).
/// </summary>
public class tutorialCompletedObject : Behaviour
{
    /// <summary>The level's tutorial obstacle, when it has one.</summary>
    public Hit_Obstacle? tutoHit;

    protected override void Update()
    {
        if (!PlayerData.DidLevelTutorial && tutoHit.Alive() && tutoHit!.missionState) PlayerData.DidLevelTutorial = true;
        var mover = Controller.PlayerController.Existing?.playerPath;
        if (mover is not null && mover.currentPoint == 2 && WeaponChangeTutorial.Current is null)
            Managers.TutorialManager.Existing?.InitWeaponChageTutorial();
    }

    // The first level's lessons belong to it: when the level goes (won, retried, left, replaced), so do they.
    protected override void OnDestroy()
    {
        WeaponChangeTutorial.Current?.Dispose();
        MATutorialBehaviour.Current?.Dispose();
    }
}

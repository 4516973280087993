using System.Numerics;
using Controller;
using Engine;

namespace Game.Diagnostics;

// A mission stop: with no enemy about, the bot shoots the mission target the hero is looking for.
public sealed partial class AutoPlayer
{
    /// <summary>The mission target still to hit at the hero's cover, when no enemy is alive; else null.</summary>
    static GameObject? MissionMark()
    {
        if (PlayerController.Existing is not { } hero) return null;
        foreach (var e in Enemies()) if (Living(e)) return null;
        var target = PlayerController.MissionTarget(hero.currentCover)?.gameObject;
        return target is not null && target.activeInHierarchy && target.GetComponent<Hit_Obstacle>() is { missionState: false } ? target : null;
    }

    /// <summary>The middle of the mission target's collider.</summary>
    static Vector3 MarkPoint(GameObject mark) =>
        mark.GetComponent<Collider>() is { enabled: true } c ? c.bounds.center : mark.transform.position + Vector3.UnitY;

    /// <summary>True when <paramref name="c"/> is the mission target the bot plays for.</summary>
    static bool IsMark(Collider c) => c.GetComponent<Hit_Obstacle>() is { missionState: false } && c.gameObject == MissionMark();
}

using System.Numerics;
using Common;
using Engine;
using Managers;
using Ostrevan;

namespace Game.Diagnostics;

// A siege stop: a thrower loaded over two or more soldiers is worth one arrow in its rope or ladle, and the soldiers
// its load is falling on are left to it until everything has come to rest.
public sealed partial class AutoPlayer
{
    /// <summary>Metres from a thrower's mark within which its load lands.</summary>
    const float DropReach = 2.5f;

    static GameObject? trapsLevel;
    static readonly List<Hit_Trap> traps = new();

    /// <summary>The current level's throwers (their marks carry the trap receiver).</summary>
    static List<Hit_Trap> Throwers()
    {
        var level = LevelManager.Existing?.CurrentLevel;
        var root = level.Alive() ? level!.gameObject : null;
        if (root != trapsLevel)
        {
            trapsLevel = root;
            traps.Clear();
            if (root is not null)
                foreach (var t in root.GetComponentsInChildren<Hit_Trap>(true))
                    if (t.GetComponent<LogThrowerController>() is not null || t.GetComponent<StoneThrowerController>() is not null) traps.Add(t);
        }
        return traps;
    }

    static bool Loaded(Hit_Trap t) =>
        !t.actived && t.gameObject.activeInHierarchy
        && (t.GetComponent<LogThrowerController>() is { curState: LogThrowerRotaterStates.idle }
            || t.GetComponent<StoneThrowerController>() is { curState: StoneThrowerState.idle });

    static bool Under(Hit_Trap t, GameObject enemy)
    {
        var d = enemy.transform.position - t.transform.position;
        return new Vector2(d.X, d.Z).Length() < DropReach;
    }

    static int CrewUnder(Hit_Trap t)
    {
        int n = 0;
        foreach (var e in Enemies()) if (Living(e) && Under(t, e)) n++;
        return n;
    }

    /// <summary>A loaded thrower over two or more living soldiers, when one stands at this stop; else null.</summary>
    static GameObject? SiegeMark()
    {
        foreach (var t in Throwers()) if (Loaded(t) && CrewUnder(t) >= 2) return t.gameObject;
        return null;
    }

    static bool IsSiegeTrap(GameObject? target) => target is not null && target.GetComponent<Hit_Trap>() is not null && Throwers().Contains(target.GetComponent<Hit_Trap>()!);

    /// <summary>True when <paramref name="c"/> is the thrower the bot is aiming for.</summary>
    static bool IsSiegeMark(Collider c) => !c.isTrigger && c.gameObject == SiegeMark();

    /// <summary>The middle of the thrower's solid mark.</summary>
    static Vector3 SiegePoint(GameObject mark)
    {
        foreach (var c in mark.GetComponents<Collider>()) if (c.enabled && !c.isTrigger) return c.bounds.center;
        return mark.transform.position;
    }

    /// <summary>A soldier a released thrower's load is still falling or rolling onto.</summary>
    static bool Doomed(GameObject enemy)
    {
        foreach (var t in Throwers())
        {
            if (!t.actived || !Under(t, enemy)) continue;
            foreach (var rb in t.GetComponentsInChildren<Rigidbody>())
                if (!rb.isKinematic && rb.velocity.Length() > 0.3f) return true;
        }
        return false;
    }
}

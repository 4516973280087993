using System.Numerics;
using Common;
using Controller;
using Engine;
using Engine.UI;
using Game.Content.Animals;
using Game.Tests.Flow;
using Models;

namespace Game.Tests.Animals;

/// <summary>The real main scene with a level of animals, and a shot from beside an animal with a real arrow.</summary>
public abstract class AnimalTest : FlowTest
{
    protected AnimalTest()
    {
        StartMainGame();
        Host.Step();
    }

    protected void Load(string name)
    {
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name) is var i and >= 0 ? i : Levels.levelNameList.Count + Levels.loopedLevelNameList.IndexOf(name);
        Levels.LoadLevel();
        Host.Step();
    }

    /// <summary>The animal named <paramref name="name"/> in the loaded level.</summary>
    protected static AnimalControl Animal(string name) =>
        Levels.CurrentLevel!.GetComponentsInChildren<AnimalControl>().Single(a => a.name == name);

    /// <summary>A copy of an animal template standing at <paramref name="at"/>, with no path.</summary>
    protected static AnimalControl Place(string path, Vector3 at)
    {
        var go = EngineObject.Instantiate(Resources.Load(path)!, at, Quaternion.Identity);
        return go.GetComponent<AnimalControl>()!;
    }

    protected static string State(AnimalControl a) => a.animalAnim!.GetCurrentAnimatorStateInfo(0).name;

    protected static Hit_Hunter Receiver(AnimalControl a) => a.GetComponentInChildren<Hit_Hunter>()!;

    protected static Text Label(AnimalControl a) => a.healthText!;

    /// <summary>Fires an arrow from 4 m beside the animal at its body and waits until it sticks.</summary>
    protected AsBullet Shoot(AnimalControl a)
    {
        var body = a.transform.Find("Body")!;
        var target = body.position;
        var from = target + a.transform.right * 4f;
        var arrow = EngineObject.Instantiate(Resources.Load(global::Game.Content.Weapons.WeaponModels.ArrowPath)!, from, Rotation.LookRotation(target - from))
            .GetComponent<AsBullet>()!;
        arrow.MuzzleVelocity = 20f;
        RunUntil(() => arrow.GetComponent<Rigidbody>()!.isKinematic, 2f, $"the arrow never stuck in {a.name}");
        Assert.True(arrow.transform.IsChildOf(a.transform), "the arrow stuck in something else");
        return arrow;
    }

    /// <summary>The waypoint (not the last) farthest from where the animal stands.</summary>
    protected static int Farthest(AnimalControl a)
    {
        var points = a.hunterWpManager!.waypointList;
        int best = 0;
        for (int i = 1; i < points.Count - 1; i++)
            if (Vector3.Distance(points[i].position, a.transform.position) > Vector3.Distance(points[best].position, a.transform.position)) best = i;
        return best;
    }
}

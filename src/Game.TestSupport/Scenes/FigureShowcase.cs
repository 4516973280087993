using System.Numerics;
using Art;
using Controller;
using Engine;
using Game.Content.Characters;
using Game.Content.Enemies;

namespace Game.TestSupport;

/// <summary>
/// A viewing scene for the people ("--scene figures", or "--scene figures-night" in the night light): the four
/// soldier kinds in front, the hostage, the ally and two hero bodies in their armour behind, in daylight on a meadow.
/// "--scene figures-moving" has the soldiers walking, sprinting, shooting and standing, the hostage cheering and the
/// ally running, each on the spot, the soldiers turned to show their limbs from the side.
/// </summary>
public static class FigureShowcase
{
    public const string Name = "figures", NightName = "figures-night", MovingName = "figures-moving";

    /// <summary>What each soldier plays in the moving scene, in the order they stand.</summary>
    public static readonly string[] SoldierStates = ["Walk", "Sprint", "Fire", "Idle"];

    public static void Register()
    {
        SceneManager.RegisterOnce(Name, _ => Build(night: false));
        SceneManager.RegisterOnce(NightName, _ => Build(night: true));
        SceneManager.RegisterOnce(MovingName, _ => Build(night: false, moving: true));
    }

    static void Build(bool night, bool moving = false)
    {
        GameLayers.Register();
        EnemyPrefabs.Register();
        (night ? Environments.Night : Environments.Day).Apply(new GameObject("Sun").AddComponent<Light>());
        ShowcaseCamera.Place(new Vector3(0f, 3.1f, -5.6f), Rotation.Euler(16f, 0f, 0f), fieldOfView: 50f, far: 300f);
        EngineObject.Instantiate(Resources.Load("Terrain/Meadow")!, new Vector3(0f, 0f, 30f), Quaternion.Identity);

        string[] soldiers = [EnemyPrefabs.SoldierPath, EnemyPrefabs.RocketPath, EnemyPrefabs.CowardPath, EnemyPrefabs.ArmouredPath];
        for (int i = 0; i < soldiers.Length; i++)
        {
            var s = EngineObject.Instantiate(Resources.Load(soldiers[i])!, new Vector3(-1.35f + i * 0.9f, 0f, 0f), Rotation.Euler(0f, moving ? 90f : 180f + (i - 1.5f) * 12f, 0f));
            // Night rims need a level; the scene shows them as a night level lights them.
            if (night && s.GetComponent<Outline>() is { } rim) { rim.OutlineColor = Behaviours.NightRim.RimColour; rim.OutlineWidth = Behaviours.NightRim.RimWidth; }
            if (night) Behaviours.NightRim.Light(EnemyPrefabs.SoldierMaterial, true);
            if (moving) Play(s, SoldierStates[i]);
        }
        var hostage = EngineObject.Instantiate(Resources.Load(EnemyPrefabs.HostagePath)!, new Vector3(-1.35f, 0f, 2.6f), Rotation.Euler(0f, 190f, 0f));
        var ally = EngineObject.Instantiate(Resources.Load(EnemyPrefabs.AllyPath)!, new Vector3(-0.45f, 0f, 2.6f), Rotation.Euler(0f, 180f, 0f));
        if (moving)
        {
            Play(hostage, "AllyRelease");
            Play(ally, "AllyRun");
        }
        Hero("Man", HeroModels.Man, false, "MV-Armor-Chain", new Vector3(0.45f, 0f, 2.6f));
        Hero("Woman", HeroModels.Woman, true, "MV-Woman-Leather", new Vector3(1.35f, 0f, 2.6f));
    }

    // A soldier's own controller would pick his state from his orders; these stand still and only animate.
    static void Play(GameObject person, string state)
    {
        if (person.GetComponent<EnemyAdvancedContoller>() is { } soldier) soldier.enabled = false;
        if (person.GetComponent<AllyAnimation>() is { } ally) ally.enabled = false;
        if (person.GetComponent<AnimationController>() is { } facade) facade.enabled = false;
        // (A soldier's controller switches his animator off with itself.)
        var animator = person.GetComponent<Animator>()!;
        animator.enabled = true;
        animator.Play(state);
    }

    static void Hero(string name, HeroModels.Look look, bool woman, string armour, Vector3 at)
    {
        var stand = new GameObject("Hero" + name);
        stand.transform.SetPositionAndRotation(at, Rotation.Euler(0f, 180f, 0f));
        var model = HeroModels.Build(stand.transform, name, look, woman);
        model.SetActive(true);
        model.GetComponent<PlayerSkinControl>()!.ArmorClotControl(armour);
    }
}

using System.Numerics;
using Engine;
using Art;

namespace Game.Content.Animals;

/// <summary>
/// A viewing scene for the animal art ("--scene animals"): the deer and the boar side by side in the poses
/// their covers and hits use, in daylight on a meadow.
/// </summary>
public static class AnimalShowcase
{
    public const string Name = "animals";

    public static void Register()
    {
        SceneManager.RegisterOnce(Name, _ => Build());
    }

    static void Build()
    {
        Environments.Day.Apply(new GameObject("Sun").AddComponent<Light>());
        ShowcaseCamera.Place(new Vector3(0f, 2.4f, -4.2f), Rotation.Euler(12f, 0f, 0f), fieldOfView: 50f, far: 300f);
        EngineObject.Instantiate(Resources.Load("Terrain/Meadow")!, new Vector3(0f, 0f, 30f), Quaternion.Identity);

        // One row per pose, deer on the left facing right, boar on the right facing left.
        string[] poses = ["Idle", "Walk", "Idle2", "GetHit", "Rest", "Death"];
        for (int i = 0; i < poses.Length; i++)
        {
            float z = 0.5f + i * 3.2f;
            Pose(AnimalPrefabs.DeerPath, new Vector3(-1.1f, 0f, z), 90f, poses[i]);
            Pose(AnimalPrefabs.BoarPath, new Vector3(1.2f, 0f, z), -90f, poses[i]);
        }
    }

    static void Pose(string path, Vector3 at, float yaw, string state)
    {
        var go = EngineObject.Instantiate(Resources.Load(path)!, at, Rotation.Euler(0f, yaw, 0f));
        go.GetComponent<Animator>()!.Play(state, 0, 0.3f);
    }
}

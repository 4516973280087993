using System.Numerics;
using Engine;

namespace Art;

/// <summary>
/// The scenery sets under content/LevelPrefabs/Sets and the scenes that show them: <c>--scene set:Village</c>
/// builds the set, applies the environment preset it is dressed for, and looks down the player's path from
/// eye height; <c>set:Village/high</c> looks from above and behind the start instead.
/// </summary>
public static class SetShowcase
{
    /// <summary>Each set's name and the environment preset it is made for, in the order they are listed.</summary>
    public static IReadOnlyList<(string Set, string Preset)> Sets { get; } =
    [
        ("Village", "Day"), ("VillageNight", "Night"), ("Forest", "Fog"), ("Fort", "Dusk"),
        ("Cliffs", "Day"), ("DesertCamp", "Desert"), ("SnowPass", "Snow"), ("Harbour", "Day"),
    ];

    /// <summary>Resource path of a set's template.</summary>
    public static string PathOf(string set) => "LevelPrefabs/Sets/" + set;

    /// <summary>The eye-height view down the path, the one the player sees at the start.</summary>
    public static readonly Vector3 EyePosition = new(0f, 1.65f, 0f);

    public static void Register()
    {
        foreach (var (set, preset) in Sets)
        {
            SceneManager.Register("set:" + set, _ => Build(set, preset, EyePosition, 0f));
            SceneManager.Register("set:" + set + "/high", _ => Build(set, preset, new Vector3(0f, 6f, -8f), 14f));
        }
    }

    static void Build(string set, string preset, Vector3 eye, float pitch)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        if (!Environments.Apply(preset, sun)) throw new InvalidOperationException($"No environment preset {preset} for set {set}.");

        ShowcaseCamera.Place(eye, Rotation.Euler(pitch, 0f, 0f), fieldOfView: 60f, far: 400f);

        var proto = Resources.Load(PathOf(set)) ?? throw new InvalidOperationException($"No set at {PathOf(set)}.");
        EngineObject.Instantiate(proto).SetActive(true);
    }
}

using Engine;

namespace Behaviours;

/// <summary>
/// Sits on a level's scenery and gives the place its look when the level is created: sky, sun colour,
/// ambient light and fog colour from one of the environment presets ("Day", "Night", "Fog", "Dusk",
/// "Snow", "Desert"). The level's own time of day and fog switch are applied after it, as the level starts.
/// </summary>
public class LevelEnvironment : Behaviour
{
    /// <summary>The preset's name.</summary>
    public string preset = "Day";

    protected override void Awake()
    {
        var sun = Managers.LevelManager.Existing?.environmentLight ?? Light.sun;
        if (!Art.Environments.Apply(preset, sun)) Debug.LogWarning($"LevelEnvironment: no environment preset \"{preset}\".");
    }
}

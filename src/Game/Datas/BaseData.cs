using Engine;

namespace Models;

/// <summary>Saved base building: which building is under way and how far each one has come.</summary>
public static class BaseData
{
    /// <summary>Key of the base building now being built.</summary>
    public static int CurrentBaseBuild { get => PlayerPrefs.GetInt("CurrentBaseBuild", 1); set => PlayerPrefs.SetInt("CurrentBaseBuild", value); }

    /// <summary>Build progress of a building ("Build_" + id), a fraction from 0 to 1.</summary>
    public static float GetBuildUpgradeIndex(string buildId) => PlayerPrefs.GetFloat("Build_" + buildId, 0f);

    public static void SetBuildUpgradeIndex(string buildId, float value)
    {
        PlayerPrefs.SetFloat("Build_" + buildId, value);
        PlayerPrefs.Save();
    }
}

using Controller;
using Engine;
using Managers;
using Models;

namespace Game.Content.Screens;

/// <summary>
/// <c>--scene mission-book</c>: the real main scene with three levels won and the third mission finished,
/// brought to the level map as between levels, for looking at the book and its claim in the window.
/// Pair it with a scratch <c>--data-dir</c>: the state is written into the saved progress.
/// </summary>
public static class MissionBookScene
{
    public const string Name = "mission-book";
    /// <summary>The finished mission the scene starts at (its page is the left page of the second spread).</summary>
    public const int Target = 2;

    public static void Register()
    {
        SceneManager.RegisterOnce(Name, Build);
    }

    static void Build(Scene scene)
    {
        PlayerData.LastPlayedLevel = 3;
        PlayerData.ProgressBarListId = Target;
        PlayerData.CurrentProgressTargetAmount = 99;
        MainGameScene.Build(scene);
        new GameObject("MapBetweenLevels").AddComponent<MapBetweenLevels>();
    }

    /// <summary>Brings up the map once the first level has loaded and its fade has cleared.</summary>
    sealed class MapBetweenLevels : Behaviour
    {
        protected override void Update()
        {
            var ui = UIManager.Existing;
            if (ui is null || LevelManager.Existing?.CurrentLevel is null || ui._fade!.gameObject.activeSelf) return;
            ui.ShowMap(null);
            enabled = false;
        }
    }
}

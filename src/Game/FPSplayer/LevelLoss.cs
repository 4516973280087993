using Behaviours;
using Engine;
using Managers;

/// <summary>Ends the running level as lost: the loaded level, else a level found in the scene.</summary>
static class LevelLoss
{
    public static void Fail()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (!level.Alive()) level = EngineObject.FindObjectOfType<LevelBehaviour>();
        level?.LevelCompleteState(false);
    }
}

using Engine;
using Extensions;
using Models;

namespace Game;

/// <summary>
/// Builds the content the main scene needs while the loading screen runs its timed steps, instead of
/// after them: the synthesized sounds on worker threads from the start, then, on the main thread once
/// the screen is up, the template of the level the player will start on (its scenery, props and
/// soldiers) in one go. Both are kept once built, so the main scene only copies them in. Nothing here
/// changes what the start-up does or shows; it only moves when the building happens.
/// </summary>
public class ContentPreloader : Behaviour
{
    int step;

    protected override void Start()
    {
        // The sounds are plain sample data, safe to make off the main thread (the music already is). The
        // main scene's audio manager asks for the same set and waits for it if it is not done yet; a fault
        // in making them shows there.
        _ = Task.Run(() => Audio.GameAudio.Build());
    }

    protected override void Update()
    {
        // The first frames draw the loading screen; the building starts once it is up.
        if (++step != 3) return;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var level = new List<string>(MainGameScene.LevelNames).GetLooped(MainGameScene.LoopedLevelNames, PlayerData.LastPlayedLevel);
        if (level is not null) Resources.Load(Managers.LevelManager.TemplateFolder + level);
        Debug.Log($"ContentPreloader: built the {level} template in {watch.ElapsedMilliseconds} ms");
    }
}

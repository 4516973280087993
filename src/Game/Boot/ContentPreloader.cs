using Engine;
using Extensions;
using Models;

namespace Game;

/// <summary>
/// Builds the content the main scene needs while the loading screen runs its timed steps, instead of
/// after them: the synthesized sounds on worker threads from the start, then, on the main thread once
/// the loading bar has started its last timed step (<see cref="BuildFirstLevel"/>), the template of the
/// level the player will start on (its scenery, props and soldiers) in one go. The bar's steps run in game
/// time, so a long frame inside the last one does not make it end later, while the same frame before it
/// would hold every step back. Both are kept once built, so the main scene only copies them in. Nothing
/// here changes what the start-up does or shows; it only moves when the building happens.
/// </summary>
public class ContentPreloader : Behaviour
{
    bool wanted, built;

    protected override void Start()
    {
        // The sounds are plain sample data, safe to make off the main thread (the music already is). The
        // main scene's audio manager asks for the same set and waits for it if it is not done yet; a fault
        // in making them shows there.
        _ = Task.Run(() => Audio.GameAudio.Build());
    }

    /// <summary>Builds the first level's template on the next frame (the start-up calls it as its last step begins).</summary>
    public void BuildFirstLevel() => wanted = true;

    protected override void Update()
    {
        if (!wanted || built) return;
        built = true;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var level = new List<string>(MainGameScene.LevelNames).GetLooped(MainGameScene.LoopedLevelNames, PlayerData.LastPlayedLevel);
        if (level is not null) Resources.Load(Managers.LevelManager.TemplateFolder + level);
        Debug.Log($"ContentPreloader: built the {level} template in {watch.ElapsedMilliseconds} ms");
    }
}

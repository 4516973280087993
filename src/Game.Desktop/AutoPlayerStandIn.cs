/*
 * Plays a scripted run as a chain of named phases: lobby, walking, aiming, shot, victory, map.
 * Update tests the current phase's condition each frame, and Go enters the next one and notifies
 * PhaseChanged. Screen activations reach OnScreen, whose flags gate the last two phases. Begin is
 * the way in, since it supplies the pointer and the subscription that Update relies on.
 */
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;

namespace Game.Diagnostics;

// TEMPORARY stand-in for the real bot (branch autoplay); deleted when that lands. It plays one real shot
// through the pointer and then calls the level won, to exercise the window's pointer and the screenshots.
public sealed class AutoPlayer : Behaviour
{
    IPointerDriver pointer = null!;
    /// <summary>
    /// Unscaled seconds; Go restarts this and frames, so waits count per phase.
    /// </summary>
    float since;
    int frames;
    bool victoryShown, mapShown;

    public string Phase { get; private set; } = "lobby";
    public event Action<string>? PhaseChanged;

    /// <summary>
    /// The starting phase raises no event, so a caller reads Phase after subscribing.
    /// </summary>
    public static AutoPlayer Begin(IPointerDriver pointer, bool shootIntoSky = false)
    {
        var go = new GameObject("AutoPlayer");
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoPlayer>();
        bot.pointer = pointer;
        bot.since = Time.unscaledTime;
        ViewModel.Activated += bot.OnScreen;
        return bot;
    }

    void OnScreen(ViewModel vm)
    {
        if (vm.GetType().Name == "VictoryViewModel") victoryShown = true;
        if (vm.GetType().Name == "MapViewModel") mapShown = true;
    }

    void Go(string phase)
    {
        Phase = phase;
        since = Time.unscaledTime;
        frames = 0;
        // Raised last, so handlers see the new phase with its counters already reset.
        PhaseChanged?.Invoke(phase);
    }

    protected override void Update()
    {
        frames++;
        float t = Time.unscaledTime - since;
        var hero = PlayerController.Existing;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        if (frames % 120 == 0) Debug.Log($"standin: {Phase} hero {hero is not null} gun {hero?.isGunControl} cover {hero?.currentCover?.CoverStop} shot {hero?.shotState}");
        switch (Phase)
        {
            case "lobby" when t > 0.5f: Go("walking"); break;
            case "walking" when hero is not null && hero.isGunControl && hero.currentCover is { CoverStop: true }:
                pointer.MoveTo(centre);
                Go("aiming");
                break;
            case "aiming":
                if (frames == 2) pointer.Press();
                // Frames 31 to 59 drag from 1 to 29 in x and a third of that in negative y,
                // measured from the centre, so skipped frames lose no distance.
                if (hero is not null && hero.shotState == ShotState.ShotisReady && frames > 30 && frames < 60)
                    pointer.MoveTo(centre + new Vector2(frames - 30, -(frames - 30) / 3f));
                if (frames == 70) { pointer.Release(); Go("shot"); }
                break;
            case "shot" when t > 2.5f:
                // Repeats each frame after 2.5 seconds until OnScreen has seen the victory screen.
                Managers.LevelManager.Existing?.CurrentLevel?.LevelCompleteState(true);
                if (victoryShown) Go("victory");
                break;
            case "victory" when t > 2f:
                Managers.UIManager.Instance?.ShowMap(null);
                if (mapShown) Go("map");
                break;
        }
    }
}

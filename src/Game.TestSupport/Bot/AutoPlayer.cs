using System.Collections;
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using ViewModels;

namespace Game.Diagnostics;

/// <summary>
/// A bot that plays the game the way a person does, through the pointer only: it presses the lobby's and
/// the map's play buttons, waits at each cover for control, drags the view until the crosshair rests on a
/// living enemy, lifts the finger to shoot, switches weapon on the top bar when one runs dry, and clicks
/// through the victory, loot-box and defeat screens. It reads the scene to decide where to look and what to
/// press; it never writes game state. With <see cref="ShootIntoSky"/> it aims every shot upward instead.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Names of <see cref="Phase"/>.</summary>
    public const string Lobby = "lobby", Walking = "walking", Aiming = "aiming", Shot = "shot",
        Victory = "victory", LootBox = "lootbox", Map = "map", Defeat = "defeat";

    IPointerDriver pointer = null!;
    IEnumerator? plan;
    Vector2 hand;
    string phase = "";

    /// <summary>What the bot is doing now: one of the phase names above.</summary>
    public string Phase => phase;

    /// <summary>Raised with the new phase whenever it changes.</summary>
    public event Action<string>? PhaseChanged;

    /// <summary>Aim every shot at the sky (a player who cannot aim) instead of at an enemy.</summary>
    public bool ShootIntoSky { get; set; }

    /// <summary>Shots released so far.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Creates the bot on its own object that survives scene loads; it starts playing on its next update.</summary>
    public static AutoPlayer Begin(IPointerDriver pointer, bool shootIntoSky = false)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var go = new GameObject("AutoPlayer");
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoPlayer>();
        bot.pointer = pointer;
        bot.ShootIntoSky = shootIntoSky;
        return bot;
    }

    protected override void Update()
    {
        // The plan is one long routine stepped once a frame here, so it runs at any time scale (the screens
        // pause the game) and stops with this object.
        plan ??= Play();
        plan.MoveNext();
    }

    protected override void OnDisable()
    {
        // Never leave a finger on the glass.
        pointer?.Release();
    }

    void SetPhase(string value)
    {
        if (phase == value) return;
        phase = value;
        Debug.Log("AutoPlayer: " + value);
        PhaseChanged?.Invoke(value);
    }

    IEnumerator Play()
    {
        while (true)
        {
            var step = NextStep();
            if (step is not null)
                while (step.MoveNext()) yield return step.Current;
            // One look per frame at least, even when the step had nothing to do.
            yield return null;
        }
    }

    /// <summary>What to do now, from what the screen shows; null to look again next frame.</summary>
    IEnumerator? NextStep()
    {
        if (UIModule.Get<DefeatViewModel>()?.View is { IsActive: true } defeat)
        {
            SetPhase(Defeat);
            return Clickable(defeat.RetryButton) ? Click(defeat.RetryButton!) : null;
        }
        // Asked for a rating after a win, the bot declines; the victory screen follows.
        if (UIModule.Get<RateUsViewModel>()?.View is { IsActive: true } rateUs)
            return Read(rateUs) && Clickable(rateUs.CloseButton) ? Click(rateUs.CloseButton!) : null;
        if (UIModule.Get<VictoryViewModel>()?.View is { IsActive: true } victory)
        {
            SetPhase(Victory);
            if (StopBar(victory) is { } stop) return stop;
            return Clickable(victory.ContinueButton) ? Click(victory.ContinueButton!) : null;
        }
        if (UIModule.Get<LootBoxViewModel>()?.View is { IsActive: true } loot)
        {
            SetPhase(LootBox);
            return Read(loot) && Clickable(loot.SimpleClaimButton) ? Click(loot.SimpleClaimButton!) : null;
        }
        if (MetaScreenStep() is { } meta) return meta;
        if (ShopStep() is { } shopping) return shopping;
        if (TreasureStep() is { } treasure) return treasure;
        if (TutorialStep() is { } tutorial) return tutorial;
        if (MetaVisitStep() is { } visit) return visit;
        if (DuelStep() is { } duel) return duel;
        if (UIModule.Get<MapViewModel>()?.View is { IsActive: true } map)
        {
            SetPhase(Map);
            return Clickable(map.continueButton) ? Click(map.continueButton!) : null;
        }
        if (UIManager.Existing?._LobbyView is LobbyView lobby && lobby.gameObject.activeInHierarchy)
        {
            SetPhase(Lobby);
            return Clickable(lobby.lobbyButton) ? Click(lobby.lobbyButton!) : null;
        }
        if (PlayerController.Existing is { } hero && LevelManager.Existing?.CurrentLevel is { } level && level.Alive())
        {
            if (hero.playerState == PlayerState.Walk || phase is not (Aiming or Shot)) SetPhase(Walking);
            if (ReadyToShoot(hero)) return Fight(hero);
            if (StuckDrawn(hero)) return Retap();
        }
        return null;
    }

    // ---------- the hand ----------

    /// <summary>Window pixels of a screen point (origin bottom-left).</summary>
    static Vector2 ToWindow(Vector2 screen) => new(screen.X, Screen.height - screen.Y);

    /// <summary>True when a person could press <paramref name="button"/> now: shown, interactable, and on top where it is drawn.</summary>
    static bool Clickable(Button? button)
    {
        if (button is null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        var rt = button.GetComponent<RectTransform>();
        if (rt is null || EventSystem.current is not { } events) return false;
        var centre = rt.CanvasBounds().center;
        var hit = events.Raycast(centre);
        return hit is not null && EventSystem.FindHandler<IPointerClickHandler>(hit) == button.gameObject;
    }

    IEnumerator Click(Button button)
    {
        readView = null;
        return Tap(button.GetComponent<RectTransform>()!);
    }

    void MoveHand(Vector2 window)
    {
        hand = window;
        pointer.MoveTo(window);
    }

    /// <summary>Moves the held finger towards <paramref name="goal"/> no faster than a person drags.</summary>
    IEnumerator DragTo(Vector2 goal)
    {
        const float PixelsPerFrame = 48f;
        // Fine corrections are fractions of a pixel: far away one pixel of drag is half a metre.
        while (Vector2.Distance(hand, goal) > 0.01f)
        {
            var d = goal - hand;
            float len = d.Length();
            MoveHand(len <= PixelsPerFrame ? goal : hand + d / len * PixelsPerFrame);
            yield return null;
        }
    }
}

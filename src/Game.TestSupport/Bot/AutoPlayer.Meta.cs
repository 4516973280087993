using System.Collections;
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Models;
using ViewModels;

namespace Game.Diagnostics;

// The rest of the meta layer, for a bot that plays the whole game: between two levels it comes back the next
// day (the wall clock moved on a day, when the run's clock can be moved), takes the day's reward, claims the
// league's free ranks, builds the base with the resource the levels paid and collects its warehouses, claims
// the mission book's finished missions; in the second level it goes through the settings once, and in the
// third it leaves the level for the map through the settings' main menu.
public sealed partial class AutoPlayer
{
    /// <summary>Names of the phases of the meta screens.</summary>
    public const string Daily = "daily", Rank = "rank", Base = "base", Book = "book", Settings = "settings";

    /// <summary>Play the whole game: the meta screens between levels as well as the levels, the shop and the minigames.</summary>
    public bool WholeGame { get; set; }

    /// <summary>Once between levels, look at the heroes' page of the shop (from the lobby's HEROES button) and come back.</summary>
    public bool VisitHeroesPage { get; set; }

    /// <summary>Days the bot moved the wall clock on.</summary>
    public int DaysMoved { get; private set; }

    /// <summary>Visits to the daily rewards, league claims pressed, base holds, warehouse collects and mission claims.</summary>
    public int DailyVisits { get; private set; }
    public int RankClaims { get; private set; }
    public int BuildHolds { get; private set; }
    public int Collects { get; private set; }
    public int MissionClaims { get; private set; }

    /// <summary>Settings visits: the first flips every switch and back, the second leaves through main menu.</summary>
    public int SettingsVisits { get; private set; }

    /// <summary>Levels won when the clock was last moved and the base, the league and the daily reward were last looked at.</summary>
    int movedAt, baseAt = -1, rankAt = -1, bookAt = -1;
    DateTime dailyOn;

    /// <summary>A meta screen is open: what to do on it; null when none is.</summary>
    IEnumerator? MetaScreenStep()
    {
        if (!WholeGame) return null;
        if (UIModule.Get<SettingsViewModel>()?.View is { IsActive: true } settings)
        {
            SetPhase(Settings);
            return settings.CanClose && Read(settings) ? InSettings(settings) : OneFrame();
        }
        if (UIModule.Get<ProgressBarViewModel>()?.View is { IsActive: true } claim)
        {
            SetPhase(Book);
            if (Clickable(claim.ClaimButton)) { MissionClaims++; return Click(claim.ClaimButton!); }
            // The popup closes by itself once the chain has moved on.
            return OneFrame();
        }
        if (UIModule.Get<LeaderBoardViewModel>() is { View.IsActive: true } board) return InLeague(board);
        if (UIModule.Get<BaseSystemViewModel>()?.View is { IsActive: true } baseView) return InBase(baseView);
        if (BookOpen()) return InBook();
        if (UIModule.Get<DailyRewardViewModel>()?.View is { IsActive: true }) dailyOn = Today;
        return null;
    }

    /// <summary>Between levels (or at the start of one): which meta screen to open now; null when none is due.</summary>
    IEnumerator? MetaVisitStep()
    {
        if (!WholeGame) return null;
        if (InLevel() && SettingsDue() && UIModule.Get<TopBarViewModel>()?.View?.SettingsButton is { } gear && Clickable(gear))
        {
            SetPhase(Settings);
            return Click(gear);
        }
        if (UIManager.Existing?._LobbyView is not LobbyView lobby || !lobby.gameObject.activeInHierarchy) return null;
        if (UIModule.Get<MapViewModel>()?.View is not { IsActive: true, CanClose: true } map) return null;
        int won = PlayerData.LastPlayedLevel;
        if (won > movedAt && Time.Provider is ManualClock clock)
        {
            // The player comes back the next day: the wall clock alone moves, as the device's would overnight.
            movedAt = won;
            clock.SetUtcNow(clock.GetUtcNow().AddDays(1));
            DaysMoved++;
            return OneFrame();
        }
        if (dailyOn != Today && won > 1 && Clickable(lobby.dailyRewardButton))
        {
            SetPhase(Daily);
            dailyOn = Today;
            DailyVisits++;
            return Click(lobby.dailyRewardButton!);
        }
        if (rankAt < 0 && won >= 2 && Clickable(lobby.leaderBoardButton))
        {
            SetPhase(Rank);
            rankAt = won;
            return Click(lobby.leaderBoardButton!);
        }
        if (baseAt != won && won >= LobbyView.BaseUnlockLevel && (PlayerData.Base >= BaseVisitResource || WarehouseWaiting()) && Clickable(lobby.baseButton))
        {
            SetPhase(Base);
            baseAt = won;
            return Click(lobby.baseButton!);
        }
        if (VisitHeroesPage && Clickable(lobby.heroButton))
        {
            VisitHeroesPage = false;
            SetPhase(Shop);
            return LookAtHeroes(lobby);
        }
        if (bookAt != won && MissionFinished() && Clickable(map.BookButton))
        {
            SetPhase(Book);
            bookAt = won;
            return Click(map.BookButton!);
        }
        return null;
    }

    IEnumerator LookAtHeroes(LobbyView lobby)
    {
        var open = Click(lobby.heroButton!);
        while (open.MoveNext()) yield return open.Current;
        var look = Linger();
        while (look.MoveNext()) yield return look.Current;
        look = Linger();
        while (look.MoveNext()) yield return look.Current;
        // The shop's first visit of the day is still to come: the bot shops from the map as usual.
        if (Clickable(lobby.lobbyButton))
        {
            var back = Click(lobby.lobbyButton!);
            while (back.MoveNext()) yield return back.Current;
        }
    }

    /// <summary>A person reads a popup before pressing on it: true once <paramref name="view"/> has been up for <paramref name="seconds"/> of real time.</summary>
    bool Read(object view, float seconds = 1f)
    {
        if (!WholeGame) return true;
        if (!ReferenceEquals(readView, view)) { readView = view; readSince = Time.unscaledTime; }
        return Time.unscaledTime - readSince >= seconds;
    }

    object? readView;
    float readSince;

    /// <summary>A finished building's warehouse not collected yet: worth a look at the base after each level.</summary>
    static bool WarehouseWaiting() => WarehouseManager.Existing is { } warehouses
        && warehouses.allWarehouses.Take(BaseData.CurrentBaseBuild - 1).Any(w => !w.pick);

    /// <summary>Base resource the bot saves up before it goes to build (a few levels' worth).</summary>
    const int BaseVisitResource = 100;

    static DateTime Today => Time.Provider.GetLocalNow().Date;

    static bool InLevel() => PlayerController.Existing is { playerState: PlayerState.Walk } && LevelManager.Existing?.CurrentLevel is { } l && l.Alive()
        && UIManager.Existing?._fade is { } fade && !fade.gameObject.activeInHierarchy;

    bool SettingsDue() => SettingsVisits switch
    {
        0 => PlayerData.LastPlayedLevel >= 1,
        1 => PlayerData.LastPlayedLevel >= 2,
        _ => false,
    };

    IEnumerator InSettings(Views.SettingsView view)
    {
        SettingsVisits++;
        if (SettingsVisits == 1)
        {
            // Every switch off and on again: the profile ends as it began, and each change went through the popup.
            foreach (var toggle in new[] { view.musicToggle, view.vibrationToggle, view.audioToggle })
            {
                if (toggle is null) continue;
                for (int i = 0; i < 2; i++)
                {
                    var tap = Tap(toggle.GetComponent<RectTransform>()!);
                    while (tap.MoveNext()) yield return tap.Current;
                    while (toggle.Sliding) yield return null;
                }
            }
            if (Clickable(view.bottomCloseButton))
            {
                var close = Click(view.bottomCloseButton!);
                while (close.MoveNext()) yield return close.Current;
            }
            yield break;
        }
        if (Clickable(view.mainMenuButton))
        {
            var leave = Click(view.mainMenuButton!);
            while (leave.MoveNext()) yield return leave.Current;
        }
    }

    IEnumerator InLeague(LeaderBoardViewModel board)
    {
        SetPhase(Rank);
        var view = board.View;
        if (!view.CanClose || view.scrollSnap is { isSnapping: true }) return OneFrame();
        if (view.showRewardPanel is { activeSelf: true })
            return Clickable(view.rewardPanelOkButton) ? Click(view.rewardPanelOkButton!) : OneFrame();
        foreach (var row in board.Rows)
            if (Clickable(row.ClaimButton)) { RankClaims++; return Click(row.ClaimButton!); }
        // A claim on a rank out of sight: a swipe towards it (a few a visit).
        int due = board.Rows.FindIndex(r => r.ClaimButton is { gameObject.activeSelf: true, interactable: true });
        if (due >= 0 && view.scrollSnap is { } list && due != list.currentPage && rankSwipes++ < 4)
            return Swipe(list.GetComponent<RectTransform>()!, due < list.currentPage ? 1 : -1);
        rankSwipes = 0;
        return Clickable(view.closeButton) ? Click(view.closeButton!) : OneFrame();
    }

    int rankSwipes;

    /// <summary>A slow swipe across the middle of <paramref name="area"/>: down the window (+1) shows what is above.</summary>
    IEnumerator Swipe(RectTransform area, int down)
    {
        var box = area.CanvasBounds();
        var from = ToWindow(box.center) - new Vector2(0f, down * box.size.Y / 6f);
        MoveHand(from);
        yield return null;
        pointer.Press();
        yield return null;
        var drag = DragTo(from + new Vector2(0f, down * box.size.Y / 3f));
        while (drag.MoveNext()) yield return drag.Current;
        pointer.Release();
        for (int i = 0; i < 20; i++) yield return null;
    }

    IEnumerator InBase(Views.BaseSystemView view)
    {
        SetPhase(Base);
        if (!view.CanClose) return OneFrame();
        if (view.buildButton is { } build && Clickable(build)) { BuildHolds++; return HoldToBuild(view, build); }
        if (view.garageRootObjects is { activeInHierarchy: true } && Clickable(view.pickingButton))
        {
            Collects++;
            return Click(view.pickingButton!);
        }
        // Along the arrows to the finished buildings still to collect (a few steps a visit), then back to the lobby.
        if (baseSteps < 8 && Uncollected(-1) && Clickable(view.buttonL)) { baseSteps++; return Click(view.buttonL!); }
        if (baseSteps < 8 && Uncollected(+1) && Clickable(view.buttonN)) { baseSteps++; return Click(view.buttonN!); }
        baseSteps = 0;
        return Clickable(view.closeButton) ? Click(view.closeButton!) : OneFrame();
    }

    int baseSteps;

    /// <summary>A finished building before (−1) or after (+1) the one on show whose warehouse is not yet collected.</summary>
    static bool Uncollected(int direction)
    {
        if (UIModule.Get<BaseSystemViewModel>() is not { } vm || WarehouseManager.Existing is not { } warehouses) return false;
        for (int key = vm.currentScrollIndex + direction; key >= 1 && key <= vm.LastKey; key += direction)
            if (vm.baseItems.TryGetValue(key, out var m) && m.completedState && key - 1 < warehouses.allWarehouses.Count
                && warehouses.allWarehouses[key - 1] is { pick: false }) return true;
        return false;
    }

    /// <summary>Holds the build button until the building stands or the resource runs out.</summary>
    IEnumerator HoldToBuild(Views.BaseSystemView view, Button build)
    {
        int building = BaseData.CurrentBaseBuild;
        MoveHand(ToWindow(build.GetComponent<RectTransform>()!.CanvasBounds().center));
        yield return null;
        pointer.Press();
        for (float since = Time.unscaledTime; Time.unscaledTime - since < 30f; )
        {
            if (BaseData.CurrentBaseBuild != building || !build.IsInteractable() || !view.IsActive) break;
            yield return null;
        }
        pointer.Release();
        for (int i = 0; i < 20; i++) yield return null;
    }

    static bool MissionFinished() => BookMissionsController.Existing is { currentTarget: { targetAmount: > 0 } t } && t.progressAmount >= t.targetAmount;

    static bool BookOpen() => UIModule.Get<MapViewModel>()?.View is { CloseBookButton: { } close } && close.gameObject.activeInHierarchy;

    IEnumerator InBook()
    {
        SetPhase(Book);
        var ui = BookMissionsController.Existing?.iUBook;
        if (ui?.book is { } book && (book.isTurningPages || book.isChangingState || !Read(book))) return OneFrame();
        foreach (var page in new[] { ui?.LcurrentUiPage, ui?.RcurrentUiPage })
            if (Clickable(page?.pageButton)) return Click(page!.pageButton!);
        // Nothing (more) to claim on the spread: close the book.
        var close = UIModule.Get<MapViewModel>()!.View.CloseBookButton!;
        return Clickable(close) ? Click(close) : OneFrame();
    }
}

using System.Collections;
using Brasko.Core;
using Controller;
using Engine;
using Managers;
using Models;
using ViewModels;
using Views;

namespace Game.Diagnostics;

/// <summary>The bot's side of the minigames: it stops the victory screen's multiplier bar and plays the treasure chests.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Name of the phase in which the bot plays the treasure chests.</summary>
    public const string Treasure = "treasure";

    /// <summary>Bars the bot has stopped.</summary>
    public int BarsStopped { get; private set; }

    /// <summary>Chests the bot has opened.</summary>
    public int ChestsOpened { get; private set; }

    int nextChest;
    float resultsSeenAt = float.NaN;

    /// <summary>
    /// The multiplier bar sweeping on the victory screen: wait for the cursor to come to the centre, press the
    /// claim, then wait for the factor to be applied before continuing; null when there is no bar to stop.
    /// </summary>
    IEnumerator? StopBar(VictoryView victory)
    {
        if (victory.Gambling is not { } bar || !bar.gameObject.activeInHierarchy || !bar.spinState || bar.mainCursor is null) return null;
        return Clickable(victory.RewarButton) ? StopBarInTheMiddle(bar, victory.RewarButton!) : null;
    }

    IEnumerator StopBarInTheMiddle(GamblingController bar, Engine.UI.Button claim)
    {
        // The press lands a few frames after the decision: start it just before the middle of the centre zone.
        float middle = (bar.x25_LbetweenValue + bar.x3_betweenValue) * 0.5f;
        while (bar.spinState && bar.mainCursor is { } cursor && MathF.Abs(cursor.value - middle) > 4f) yield return null;
        var click = Click(claim);
        while (click.MoveNext()) yield return click.Current;
        BarsStopped++;
        // The victory screen multiplies the totals 2 s after the claim; continuing sooner would pay the plain ones.
        float until = Time.unscaledTime + 2.2f;
        while (Time.unscaledTime < until) yield return null;
    }

    /// <summary>
    /// The treasure screen open: claim a result, open chests while a deal can be finished, else close it.
    /// Between levels, with keys for a whole deal, open the screen from the lobby. Null when neither applies.
    /// </summary>
    IEnumerator? TreasureStep()
    {
        if (UIModule.Get<TreasureViewModel>()?.View is { IsActive: true } view)
        {
            // While the screen is up the bot stays on it, waiting when there is nothing to press.
            SetPhase(Treasure);
            if (TreasureGameController.Existing is not { } game) return OneFrame();
            if (game.ResultsShown)
            {
                // A person reads what the deal gave before claiming it.
                if (float.IsNaN(resultsSeenAt)) resultsSeenAt = Time.unscaledTime;
                if (Time.unscaledTime < resultsSeenAt + 1f || !Clickable(view.ClaimButton)) return OneFrame();
                resultsSeenAt = float.NaN;
                return Click(view.ClaimButton!);
            }
            if (game.keyCount > 0 && (game.openedLootboxCount > 0 || game.keyCount >= TreasureGameController.ChestsPerDeal))
            {
                // Chests in turn from a moving start, as a person picks here and there.
                for (int i = 0; i < game.buttons.Count; i++)
                {
                    var chest = game.buttons[(nextChest + i) % game.buttons.Count];
                    if (!Clickable(chest)) continue;
                    nextChest += 4;
                    ChestsOpened++;
                    return Click(chest);
                }
                return OneFrame();
            }
            // A deal still opening finishes first; the close button waits for it too.
            if (game.openedLootboxCount > 0) return OneFrame();
            return Clickable(view.CloseButton) ? Click(view.CloseButton!) : OneFrame();
        }
        if (UIManager.Existing?._LobbyView is LobbyView lobby && lobby.gameObject.activeInHierarchy
            && PlayerData.Bagount >= TreasureGameController.ChestsPerDeal && lobby.tresureutton is { } door && door.isActiveAndEnabled)
        {
            // The treasure before the next level: wait for the button (the screen may still be fading in).
            SetPhase(Treasure);
            return Clickable(door) ? Click(door) : OneFrame();
        }
        return null;
    }

    static IEnumerator OneFrame()
    {
        yield return null;
    }
}

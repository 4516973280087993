using System.Collections;
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Managers;
using ViewModels;
using Views;

namespace Game.Diagnostics;

// The spear duel: from the lobby's 1V1 button through find match, then throw after throw with vertical drags.
public sealed partial class AutoPlayer
{
    /// <summary>Name of the phase in which the bot is on the challenge screen or in the duel.</summary>
    public const string Duel = "duel";

    /// <summary>Duels the bot still starts from the lobby (when the 1V1 button is up and the fee can be paid).</summary>
    public int DuelsToPlay { get; set; }

    /// <summary>Duel throws released so far.</summary>
    public int DuelThrows { get; private set; }

    /// <summary>How the last duel ended: null while none has, else won or lost.</summary>
    public bool? LastDuelWon { get; private set; }

    /// <summary>Metres above or below the aim point the bot accepts before it lets go.</summary>
    const float ThrowTolerance = 0.08f;

    float duelResultSeenAt = float.NaN, challengeSeenAt = float.NaN;

    /// <summary>The challenge screen, the duel or the lobby's 1V1 button; null when none of them is for the bot now.</summary>
    IEnumerator? DuelStep()
    {
        if (UIModule.Get<ChallengeViewModel>()?.View is { IsActive: true } view)
        {
            SetPhase(Duel);
            if (view.winPanel is { activeInHierarchy: true } || view.lostPanel is { activeInHierarchy: true })
            {
                bool won = view.winPanel!.activeInHierarchy;
                // A person takes in the result before pressing on.
                if (float.IsNaN(duelResultSeenAt)) duelResultSeenAt = Time.unscaledTime;
                if (Time.unscaledTime < duelResultSeenAt + 1.5f) return OneFrame();
                var button = won ? view.ContiuneButton : view.MenuButton;
                if (!Clickable(button)) return OneFrame();
                duelResultSeenAt = float.NaN;
                LastDuelWon = won;
                return Click(button!);
            }
            if (MinigameManager.Existing is { isGameActive: true, isPlayerTurn: true } duel && PlayerController.Existing is { } hero
                && hero.isGunControl && duel.currentEnemy.Alive() && GameManager.Existing is not null)
                return Throw(hero, duel);
            if (view.matchPanel is { activeInHierarchy: true } && Clickable(view.FindMatchPanel) && MinigameManager.Existing is not { isActiveAndEnabled: true })
            {
                // A person looks at the fee, the prize and the odds before pressing.
                if (float.IsNaN(challengeSeenAt)) challengeSeenAt = Time.unscaledTime;
                if (Time.unscaledTime < challengeSeenAt + 1.5f) return OneFrame();
                challengeSeenAt = float.NaN;
                return Click(view.FindMatchPanel!);
            }
            return OneFrame();
        }
        if (DuelsToPlay > 0 && Models.PlayerData.LastPlayedLevel >= LobbyView.ChallengeUnlockLevel && UIManager.Existing?._LobbyView is LobbyView lobby && lobby.gameObject.activeInHierarchy
            && lobby.challengeButton is { } door && door.isActiveAndEnabled && Clickable(door))
        {
            DuelsToPlay--;
            SetPhase(Duel);
            return Click(door);
        }
        return null;
    }

    IEnumerator Throw(PlayerController hero, MinigameManager duel)
    {
        if (PressPoint() is not { } press) yield break;
        MoveHand(press);
        yield return null;
        pointer.Press();
        float since = Time.unscaledTime;
        while (!(hero.shotState == ShotState.ShotisReady && hero.characterControl is { activeSelf: true } && Gun.gun.Alive() && Gun.gun!.shotPoint is not null))
        {
            if (Time.unscaledTime - since > DrawTimeout || !duel.isGameActive)
            {
                pointer.Release();
                yield break;
            }
            yield return null;
        }
        var settle = Settle();
        while (settle.MoveNext()) yield return settle.Current;
        var aim = ShootIntoSky ? ThrowShort() : ThrowAt(duel);
        while (aim.MoveNext()) yield return aim.Current;
        pointer.Release();
        DuelThrows++;
        Debug.Log($"AutoPlayer: duel throw {DuelThrows} at angle {FPSController.fpsController?.rotationY:0.0}");
        // The turn passes once the throw is resolved; wait for it rather than pressing again.
        since = Time.unscaledTime;
        while (duel.isGameActive && duel.isPlayerTurn && Time.unscaledTime - since < 4f) yield return null;
    }

    /// <summary>A player who cannot judge the arc: the spear goes into the ground well short.</summary>
    IEnumerator ThrowShort()
    {
        var drag = DragTo(Inside(hand + new Vector2(0f, 300f)));
        while (drag.MoveNext()) yield return drag.Current;
        var settle = Settle();
        while (settle.MoveNext()) yield return settle.Current;
    }

    /// <summary>
    /// Drags up or down until the spear's arc passes through the opponent's body: the arc is worked out from the
    /// launch the gun would give the spear now, and each correction is scaled by what the last drag changed.
    /// </summary>
    IEnumerator ThrowAt(MinigameManager duel)
    {
        var aim = FPSController.fpsController;
        if (aim is null) yield break;
        // Degrees of pitch per pixel of drag; about 1.5 m at the opponent per degree, to start with.
        float perPixel = Input.AxisScalePerPixel * aim.sensitivityY * aim.sensitivityYMult;
        float metresPerPixel = perPixel * 0.5f;
        float? lastMiss = null;
        float lastDrag = 0f;
        for (int i = 0; i < MaxCorrections; i++)
        {
            var sp = Gun.gun.Alive() ? Gun.gun!.shotPoint : null;
            if (sp is null || !duel.currentEnemy.Alive()) yield break;
            var target = AimPoint(duel.currentEnemy!.gameObject, sp.transform.position, headFirst: false);
            float miss = ArcMiss(sp.transform, target);
            if (MathF.Abs(miss) < ThrowTolerance) yield break;
            if (lastMiss is { } before && MathF.Abs(lastDrag) > 0.5f && MathF.Abs(miss - before) > 1e-3f)
                metresPerPixel = Math.Clamp((miss - before) / lastDrag, -5f, -0.001f);
            // Up on the window (towards smaller Y) raises the arc: the miss falls as the drag goes negative... and
            // the measured slope keeps the sign honest.
            float drag = Math.Clamp(-miss / metresPerPixel, -200f, 200f);
            if (metresPerPixel > 0f) drag = -drag;
            lastMiss = miss;
            lastDrag = drag;
            var move = DragTo(Inside(hand + new Vector2(0f, drag)));
            while (move.MoveNext()) yield return move.Current;
            var settle = Settle();
            while (settle.MoveNext()) yield return settle.Current;
        }
    }

    /// <summary>
    /// How far above (positive) or below the target the spear would pass, thrown now: it leaves the shot point
    /// along the gun's curve launch at the follow camera's speed, under gravity.
    /// </summary>
    static float ArcMiss(Transform shotPoint, Vector3 target)
    {
        var v = Gun.CurveVelocity(shotPoint);
        if (v.LengthSquared() < 1e-6f) return float.MaxValue;
        v = Vector3.Normalize(v) * DuelSpearSpeed;
        var start = shotPoint.position;
        var to = target - start;
        float distance = new Vector2(to.X, to.Z).Length();
        float across = new Vector2(v.X, v.Z).Length();
        if (across < 0.1f) return float.MaxValue;
        float t = distance / across;
        float y = start.Y + v.Y * t + 0.5f * Physics.gravity.Y * t * t;
        return y - target.Y;
    }

    /// <summary>The speed a duel spear flies at (the follow camera sets it on the projectile).</summary>
    const float DuelSpearSpeed = 20f;
}

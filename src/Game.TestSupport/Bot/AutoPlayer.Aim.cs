using System.Collections;
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using ViewModels;
using static Enumerations.Enumerations;

namespace Game.Diagnostics;

// The fight at a cover: touch down, wait for the draw, drag the crosshair onto an enemy, lift to shoot.
public sealed partial class AutoPlayer
{
    /// <summary>Pixels from the window's sides the finger keeps clear of: there the view turns on its own.</summary>
    const float SideMargin = 90f;
    /// <summary>Drags corrected before the bot shoots anyway when the enemy keeps slipping away.</summary>
    const int MaxCorrections = 10;
    /// <summary>Drags spent on the head before the bot settles for the body.</summary>
    const int HeadAttempts = 5;
    /// <summary>Window pixels of drag left to the aim point within which an on-target aim is taken.</summary>
    const float CloseEnough = 6f;
    /// <summary>Real seconds the bot waits for the aim view to open and the draw to finish.</summary>
    const float DrawTimeout = 6f;

    static readonly List<GameObject> noEnemies = new();
    static readonly RaycastHit[] rayHits = new RaycastHit[32];

    static bool ReadyToShoot(PlayerController hero)
    {
        if (!hero.isGunControl || hero.playerState != PlayerState.Idle || hero.isChangingWeapon) return false;
        if (hero.shotState == ShotState.ShotisReady || GameManager.Existing?.Paused.Value == true) return false;
        foreach (var e in Enemies()) if (Living(e) && !Doomed(e)) return true;
        return MissionMark() is not null;
    }

    float drawnSince = -1f;

    /// <summary>
    /// The weapon has stayed drawn with the finger up for a second: the game never saw the last release
    /// (a window that lost the focus drops it). A person would simply tap again.
    /// </summary>
    bool StuckDrawn(PlayerController hero)
    {
        bool drawn = hero.isGunControl && hero.shotState == ShotState.ShotisReady && GameManager.Existing?.Paused.Value != true;
        if (!drawn) { drawnSince = -1f; return false; }
        if (drawnSince < 0f) drawnSince = Time.unscaledTime;
        return Time.unscaledTime - drawnSince > 1f;
    }

    IEnumerator Retap()
    {
        drawnSince = -1f;
        if (PressPoint() is not { } press) yield break;
        MoveHand(press);
        yield return null;
        pointer.Press();
        yield return null;
        yield return null;
        pointer.Release();
        yield return null;
    }

    static List<GameObject> Enemies() => EnemyManager.Existing?.enemyList ?? noEnemies;

    static bool Living(GameObject? enemy) =>
        enemy.Alive() && enemy!.activeInHierarchy && enemy.GetComponent<EnemyAdvancedContoller>() is { isDead: false };

    /// <summary>The listed enemy a collider belongs to, or null.</summary>
    static GameObject? EnemyOf(Collider c)
    {
        var soldier = c.GetComponentInParent<EnemyAdvancedContoller>();
        if (soldier is null) return null;
        var root = soldier.gameObject;
        return Enemies().Contains(root) ? root : null;
    }

    static bool Innocent(Collider c) =>
        c.GetComponent<Hit_Ally>() is not null || c.CompareTag("Ally") || c.GetComponentInParent<Hit_Ally>() is not null;

    IEnumerator Fight(PlayerController hero)
    {
        bool bow = hero.currentGunType == ItemCategory.Bow;
        int inHand = bow ? hero.bowClipControl : hero.spearClipControl;
        int other = bow ? hero.spearClipControl : hero.bowClipControl;
        if (inHand <= 0)
        {
            var bar = UIModule.Get<TopBarViewModel>()?.View;
            if (other > 0 && Clickable(bar?.SwitchWeaponButton))
            {
                var click = Click(bar!.SwitchWeaponButton!);
                while (click.MoveNext()) yield return click.Current;
            }
            yield break;
        }

        if (PressPoint() is not { } press) yield break;
        MoveHand(press);
        yield return null;
        pointer.Press();
        SetPhase(Aiming);

        float since = Time.unscaledTime;
        while (!(hero.shotState == ShotState.ShotisReady && hero.characterControl is { activeSelf: true } && Gun.gun.Alive() && Gun.gun!.shotPoint is not null))
        {
            if (Time.unscaledTime - since > DrawTimeout || !(LevelManager.Existing is { } levels && levels.CurrentLevel.Alive()))
            {
                pointer.Release();
                SetPhase(Walking);
                yield break;
            }
            yield return null;
        }

        drags = 0;
        var aim = ShootIntoSky ? AimAtSky() : AimAtEnemy();
        while (aim.MoveNext()) yield return aim.Current;

        var gunPoint = Gun.gun.Alive() ? Gun.gun!.shotPoint : null;
        Debug.Log($"AutoPlayer: shot {ShotsFired + 1} with the {hero.currentGunType}, {(gunPoint is not null && OnTarget(gunPoint.transform) ? "on an enemy" : "off target " + lastAim)} after {drags} drags");
        pointer.Release();
        ShotsFired++;
        SetPhase(Shot);
        since = Time.unscaledTime;
        while (hero.isGunControl && hero.shotState == ShotState.ShotisReady && Time.unscaledTime - since < 0.5f) yield return null;
        yield return null;
    }

    /// <summary>A spot to touch down on that no UI covers, with room to drag both ways.</summary>
    static Vector2? PressPoint()
    {
        float w = Screen.width, h = Screen.height;
        ReadOnlySpan<Vector2> spots = [new(0.5f, 0.55f), new(0.5f, 0.45f), new(0.5f, 0.65f), new(0.5f, 0.35f), new(0.4f, 0.55f), new(0.6f, 0.55f)];
        foreach (var s in spots)
        {
            var window = new Vector2(w * s.X, h * s.Y);
            if (EventSystem.current?.Raycast(new Vector2(window.X, h - window.Y)) is null) return window;
        }
        return null;
    }

    /// <summary>Keeps the finger on the window and off its turning edges.</summary>
    static Vector2 Inside(Vector2 window) =>
        new(Math.Clamp(window.X, SideMargin, Screen.width - SideMargin), Math.Clamp(window.Y, 10f, Screen.height - 10f));

    IEnumerator AimAtSky()
    {
        var drag = DragTo(Inside(hand - new Vector2(0f, 240f)));
        while (drag.MoveNext()) yield return drag.Current;
        var settle = Settle();
        while (settle.MoveNext()) yield return settle.Current;
    }

    int drags;
    string lastAim = "";

    IEnumerator AimAtEnemy()
    {
        GameObject? target = null;
        for (drags = 0; drags <= MaxCorrections; drags++)
        {
            var sp = Gun.gun.Alive() ? Gun.gun!.shotPoint : null;
            if (sp is null) yield break;
            if (!Living(target)) target = SiegeMark() ?? ChooseTarget(sp.transform) ?? MissionMark();
            if (target is null) yield break;
            // The head first; when it keeps slipping past, the bigger body.
            var point = PointFor(target, sp.transform, headFirst: drags < HeadAttempts);
            var want = DragFor(sp.transform, point);
            // On an enemy and near the chosen point: a shot that only grazes an edge may pass by.
            if (OnTarget(sp.transform) && (want.Length() < CloseEnough || drags >= HeadAttempts)) yield break;
            lastAim = $"{target.name} at {point} want {want} hand {hand} fwd {sp.transform.forward}";
            float goalX = hand.X + want.X;
            if (goalX < SideMargin || goalX > Screen.width - SideMargin)
            {
                // Further round than a drag inside the window reaches: turn with the finger resting at that side.
                var turn = EdgeTurn(sp.transform, target, headFirst: drags < HeadAttempts, left: want.X < 0f);
                while (turn.MoveNext()) yield return turn.Current;
                continue;
            }
            var drag = DragTo(Inside(hand + want));
            while (drag.MoveNext()) yield return drag.Current;
            var settle = Settle();
            while (settle.MoveNext()) yield return settle.Current;
        }
    }

    /// <summary>How far from the window's side the finger rests to turn the view that way.</summary>
    const float EdgeRest = 30f;

    /// <summary>
    /// Rests the finger at a side until the view has turned past the target, so that a drag back in from that
    /// side (the only way left from there) brings the crosshair onto it.
    /// </summary>
    IEnumerator EdgeTurn(Transform shotPoint, GameObject target, bool headFirst, bool left)
    {
        var drag = DragTo(new Vector2(left ? EdgeRest : Screen.width - EdgeRest, hand.Y));
        while (drag.MoveNext()) yield return drag.Current;
        float since = Time.unscaledTime;
        bool mark = target == MissionMark() || IsSiegeTrap(target);
        while (Time.unscaledTime - since < 6f && (mark || Living(target)))
        {
            var want = DragFor(shotPoint, PointFor(target, shotPoint, headFirst));
            if (left ? want.X > 10f : want.X < -10f) yield break;
            yield return null;
        }
    }

    /// <summary>Where to put the crosshair on <paramref name="target"/>: a mission mark's centre, or an enemy's head or body.</summary>
    static Vector3 PointFor(GameObject target, Transform shotPoint, bool headFirst) =>
        target == MissionMark() ? MarkPoint(target) : IsSiegeTrap(target) ? SiegePoint(target) : AimPoint(target, shotPoint.position, headFirst);

    /// <summary>Waits until the view stops turning after a drag.</summary>
    static IEnumerator Settle()
    {
        float since = Time.unscaledTime;
        Vector3 last = default;
        int still = 0;
        while (Time.unscaledTime - since < 1f)
        {
            var sp = Gun.gun.Alive() ? Gun.gun!.shotPoint : null;
            if (sp is null) yield break;
            var f = sp.transform.forward;
            still = Vector3.Dot(f, last) > 0.999999f ? still + 1 : 0;
            if (still >= 2) yield break;
            last = f;
            yield return null;
        }
    }

    /// <summary>True when the shot would land on a living enemy and no hostage or ally stands on its line.</summary>
    static bool OnTarget(Transform shotPoint)
    {
        int count = Physics.RaycastNonAlloc(shotPoint.position, shotPoint.forward, rayHits, Gun.PredictionLength, Physics.DefaultRaycastLayers);
        bool enemy = false;
        for (int i = 0; i < count; i++)
        {
            var h = rayHits[i];
            if (h.collider.isTrigger) continue;
            if (Innocent(h.collider)) return false;
            if (IsMark(h.collider) || IsSiegeMark(h.collider)) return true;
            var who = EnemyOf(h.collider);
            if (who is null) break; // a wall or the ground ends the flight
            if (Living(who)) enemy = true;
        }
        return enemy;
    }

    /// <summary>The living enemy nearest the crosshair that can be seen from the shot point, else the nearest at all.</summary>
    static GameObject? ChooseTarget(Transform shotPoint)
    {
        GameObject? best = null, anyBest = null;
        float bestAngle = float.MaxValue, anyAngle = float.MaxValue;
        foreach (var e in Enemies())
        {
            if (!Living(e) || Doomed(e)) continue;
            var point = AimPoint(e, shotPoint.position);
            var to = point - shotPoint.position;
            float angle = Angle(shotPoint.forward, to);
            if (angle < anyAngle) { anyAngle = angle; anyBest = e; }
            if (angle < bestAngle && Visible(shotPoint.position, e, point)) { bestAngle = angle; best = e; }
        }
        return best ?? anyBest;
    }

    static float Angle(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(d, -1f, 1f));
    }

    static bool Visible(Vector3 from, GameObject enemy, Vector3 point)
    {
        var to = point - from;
        float dist = to.Length();
        if (dist < 1e-3f) return false;
        return Physics.Raycast(from, to / dist, out var hit, dist + 1f, Physics.DefaultRaycastLayers) && EnemyOf(hit.collider) == enemy;
    }

    static readonly string[] HeadFirst = ["Head", "Torso", "Hips"], BodyFirst = ["Torso", "Hips", "Head"];

    /// <summary>Where on <paramref name="enemy"/> to aim: the first part in order that can be seen, the head unless told otherwise.</summary>
    static Vector3 AimPoint(GameObject enemy, Vector3 from, bool headFirst = true)
    {
        Vector3? body = null;
        foreach (var part in headFirst ? HeadFirst : BodyFirst)
        {
            var c = FindPart(enemy.transform, part)?.GetComponent<Collider>();
            if (c is null || !c.enabled) continue;
            var p = c.bounds.center;
            if (Visible(from, enemy, p)) return p;
            body ??= p;
        }
        return body ?? enemy.transform.position + new Vector3(0f, 1.2f, 0f);
    }

    static Transform? FindPart(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindPart(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The drag (window pixels) that brings the crosshair onto <paramref name="point"/>: the point and the crosshair
    /// are projected with the camera, and their gap on the screen, in degrees, is turned into finger pixels by the
    /// aim's sensitivity (degrees of turn per pixel of drag). Off screen, the gap is measured as yaw and pitch.
    /// </summary>
    static Vector2 DragFor(Transform shotPoint, Vector3 point)
    {
        var fps = FPSController.fpsController;
        float perPixelX = Input.AxisScalePerPixel * (fps is null ? 15f : fps.sensitivityX * fps.sensitivityXMult);
        float perPixelY = Input.AxisScalePerPixel * (fps is null ? 15f : fps.sensitivityY * fps.sensitivityYMult);
        if (perPixelX <= 0f || perPixelY <= 0f) return Vector2.Zero;

        var from = shotPoint.position;
        var to = point - from;
        Vector2 degrees;
        var cam = Camera.main;
        var crosshair = from + shotPoint.forward * to.Length();
        var s = cam?.WorldToScreenPoint(point) ?? default;
        var c = cam?.WorldToScreenPoint(crosshair) ?? default;
        bool onScreen = cam is not null && s.Z > 0.1f && c.Z > 0.1f
            && s.X >= 0f && s.X <= cam.pixelWidth && s.Y >= 0f && s.Y <= cam.pixelHeight;
        if (onScreen)
        {
            float perScreenPixel = cam!.fieldOfView / cam.pixelHeight;
            degrees = new Vector2(s.X - c.X, s.Y - c.Y) * perScreenPixel;
        }
        else
        {
            var f = shotPoint.forward;
            float yaw = Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
            float pitch = (MathF.Asin(Math.Clamp(to.Y / to.Length(), -1f, 1f)) - MathF.Asin(Math.Clamp(f.Y, -1f, 1f))) * Mathf.Rad2Deg;
            degrees = new Vector2(yaw, pitch);
        }
        // Screen +Y is up, window +Y is down; a person undershoots a little rather than overshoots.
        return new Vector2(degrees.X / perPixelX, -degrees.Y / perPixelY) * 0.97f;
    }
}

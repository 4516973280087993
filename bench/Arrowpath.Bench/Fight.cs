using System.Numerics;
using Controller;
using Engine;
using Managers;
using Models;
using ViewModels;

namespace Bench;

/// <summary>
/// The busiest level in a fight, headless: a save with the best armour and weapons bought and fully upgraded
/// (that save is all that keeps the hero standing), the main scene started on <see cref="LevelName"/>, the
/// hero at its first stopping cover, and a finger that shoots through the scripted pointer: press, drag the
/// aim towards a point beside the nearest enemy, release. Arrows pass within the enemies' alert radius, so
/// they open fire and keep firing back, and miss, so the fight neither ends nor moves on.
/// </summary>
public sealed class Fight : IDisposable
{
    /// <summary>The level with the most enemies and props.</summary>
    public const string LevelName = "Level12";
    /// <summary>The length of a frame: the game runs at 60 a second.</summary>
    public const float FrameSeconds = 1f / 60f;

    // The best of each kind, at the last upgrade: 175 health, 10 spears, 9 arrows.
    const string Armour = "MV-Armor-Plate", Spear = "MV-Spear-Storm", Bow = "MV-Bow-Thunder";
    const int TopUpgrade = 4;
    // Where the aim goes: beside the enemy (metres right, up), inside the arrow's alert radius, clear of its body.
    static readonly Vector3 Beside = new(1.6f, 2.2f, 0f);

    readonly MainSceneHost scene;
    readonly ScriptedInput finger = new();
    public GameHost Host => scene.Host;
    int held;
    bool loaded;
    // Frames left of a tap on the weapon-switch button (pressed, held, released).
    int switchTap;

    public Fight()
    {
        scene = new MainSceneHost(() =>
        {
            WeaponData.SetArmorUpgradeIndex(Armour, TopUpgrade);
            WeaponData.SetWeaponsUpgradeIndex(Spear, TopUpgrade);
            WeaponData.SetWeaponsUpgradeIndex(Bow, TopUpgrade);
        }, FrameSeconds);
        Host.Step();
        var shop = ShopManager.Instance!;
        foreach (var id in new[] { Armour, Spear, Bow }) shop.UnlockItem(id);
        shop.SetSelected(Enumerations.Enumerations.ItemCategory.Armor, Armour);
        shop.SetSelected(Enumerations.Enumerations.ItemCategory.Spear, Spear);
        shop.SetSelected(Enumerations.Enumerations.ItemCategory.Bow, Bow);
        Input.Source = finger;
    }

    static PlayerController Hero => PlayerController.Instance!;
    static int Health => TopBarViewModel.Current?.Health.Value ?? 0;
    static int Ammo => Hero.spearClipControl + Hero.bowClipControl;

    /// <summary>Living enemies at the open point.</summary>
    public static int Enemies => EnemyManager.Instance?.enemyList.Count ?? 0;
    /// <summary>Enemies in their fire loop.</summary>
    public static int Firing
    {
        get
        {
            int n = 0;
            if (EnemyManager.Instance is { } m)
                foreach (var e in m.enemyList)
                    if (e.GetComponent<EnemyAdvancedContoller>() is { _enemyState: EnemyStates.OnFire }) n++;
            return n;
        }
    }

    /// <summary>
    /// Loads the level and walks the hero to its first stop; returns the frames that took. The first time the
    /// level is loaded straight away (the save's new gear applies from that load on); later it is restarted as
    /// a player does it from the settings screen, behind the fade.
    /// </summary>
    public int Restart()
    {
        finger.Release();
        held = switchTap = 0;
        Host.Step();
        var before = LevelManager.Instance!.CurrentLevel;
        if (!loaded)
        {
            PlayerData.LastPlayedLevel = Array.IndexOf(Game.MainGameScene.LevelNames, LevelName);
            LevelManager.Instance.LoadLevel();
            loaded = true;
        }
        else GameManager.Instance!.SettingsRestart();
        int frames = 0;
        while (!(LevelManager.Instance.CurrentLevel is { } now && now != before && AtStop()))
        {
            if (++frames > 60 * 30) throw new InvalidOperationException($"the hero never reached a stop in {LevelName}: {Status()}, paused={GameManager.Existing?.Paused.Value}");
            Host.Step();
        }
        return frames;
    }

    /// <summary>Room for <paramref name="frames"/> more frames of fight: health and ammunition to spare, the level still on.</summary>
    public bool CanFight(int frames)
        => AtStop() && Enemies > 0 && Health > 60 && Ammo * 120 > frames && LevelManager.Instance!.CurrentLevel is { } l && l.name.StartsWith(LevelName);

    static bool AtStop() => Hero.currentCover is { CoverStop: true } && Hero.playerPath?.tween is { } t && !t.IsPlaying();

    /// <summary>One frame of the fight: the finger's move, then the game's frame.</summary>
    public void Frame()
    {
        Steer();
        Host.Step();
    }

    // The finger: touch when the hero has control, drag the aim onto the point beside the first enemy once the
    // draw is done, let go when it is there (or after 1.5 s of trying).
    void Steer()
    {
        var hero = Hero;
        if (switchTap > 0)
        {
            if (--switchTap == 0) finger.Release();
            return;
        }
        if (!finger.Held)
        {
            // The weapon in hand is empty and the other is not: tap the switch button, as a player does.
            int inHand = hero.currentGunType == Enumerations.Enumerations.ItemCategory.Bow ? hero.bowClipControl : hero.spearClipControl;
            if (inHand == 0 && Ammo > 0 && hero.isGunControl && !hero.isChangingWeapon
                && Brasko.Core.UIModule.Get<TopBarViewModel>()?.View?.SwitchWeaponButton is { interactable: true } button
                && button.GetComponent<Engine.UI.RectTransform>() is { } rect)
            {
                var c = rect.CanvasBounds().center;
                finger.PressAt(new Vector2(c.X, Screen.height - c.Y));
                switchTap = 3;
                return;
            }
            if (hero.isGunControl && hero.shotState == ShotState.ShotisNotReady && Enemies > 0)
            {
                finger.PressAt(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
                held = 0;
            }
            return;
        }
        held++;
        if (hero.shotState != ShotState.ShotisReady) { if (held > 240) finger.Release(); return; }
        var aim = FPSController.fpsController?.FPSmain?.transform;
        var enemy = EnemyManager.Instance!.enemyList.Count > 0 ? EnemyManager.Instance.enemyList[0] : null;
        if (aim is null || enemy is null) { finger.Release(); return; }
        var to = enemy.transform.position + Beside - aim.position;
        var f = aim.forward;
        float yawError = Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        float pitchError = (MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) - MathF.Asin(Math.Clamp(f.Y, -1f, 1f))) * Mathf.Rad2Deg;
        if (MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f || held > 90) { finger.Release(); return; }
        // About 0.75° of aim per pixel of drag; half the error a frame settles without overshooting.
        var step = new Vector2(Math.Clamp(yawError / 1.5f, -12f, 12f), -Math.Clamp(pitchError / 1.5f, -12f, 12f));
        finger.MoveTo(finger.Position + step);
    }

    /// <summary>A line for the log: health, ammunition, enemies alive and firing.</summary>
    public string Status() => $"health={Health} spears={Hero.spearClipControl} arrows={Hero.bowClipControl} hand={Hero.currentGunType} clip={(Gun.gun.Alive() ? Gun.gun!.Clip : -1)} enemies={Enemies} firing={Firing} level={LevelManager.Instance?.CurrentLevel?.name}";

    public void Dispose() => scene.Dispose();
}

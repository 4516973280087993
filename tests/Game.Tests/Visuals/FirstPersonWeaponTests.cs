using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Game.Content.Characters;
using Game.Diagnostics;
using Game.Tests.Flow;
using Miscellaneous.Camera;
using Models;
using Xunit.Abstractions;
using static Enumerations.Enumerations;

namespace Game.Tests.Visuals;

/// <summary>
/// The first-person aim of the real main scene shows the weapon in hand: at the first stop of the first
/// level, with the finger held until the draw has settled, the spear's head is out in the lower right of the
/// view with its shaft running off the corner and, after a switch, the bow and its nocked arrow are in the
/// lower left, none of them over the crosshair and only the weapon in hand drawn; the shot point still sits on
/// the aim's line and the release still fires.
/// </summary>
public class FirstPersonWeaponTests : FirstStopTest
{
    /// <summary>How near the screen's centre, as a share of the screen's width, a weapon part would hide the crosshair.</summary>
    const float CrosshairClearance = 0.08f;

    readonly ITestOutputHelper output;

    public FirstPersonWeaponTests(ITestOutputHelper output) => this.output = output;

    static ArrowRigController Rig => ArrowRigController.Instance!;

    /// <summary>Taps the top bar's weapon switch and waits until the other weapon is in hand.</summary>
    void SwitchWeapon()
    {
        var button = UIModule.Get<ViewModels.TopBarViewModel>()!.View!.SwitchWeaponButton!;
        RunUntil(() => button.isActiveAndEnabled && button.IsInteractable(), 5f, "the switch never came up");
        Tap(pointer, button);
        RunUntil(() => !Hero.isChangingWeapon && Hero.isGunControl && !brain.IsBlending, 5f, "the switch never finished");
        Host.Step(5);
    }

    /// <summary>Where the centre of <paramref name="r"/>'s bounds lands, as shares of the screen from its centre (x right, y up), and how far ahead of the eye.</summary>
    (Vector2 at, float depth) Project(MeshRenderer r)
    {
        var p = view.WorldToScreenPoint(r.bounds.center);
        return (new Vector2(p.X / Screen.width - 0.5f, p.Y / Screen.height - 0.5f), p.Z);
    }

    /// <summary>The drawn renderers under <paramref name="root"/> with the names given, each with where it lands.</summary>
    List<(string name, Vector2 at, float depth)> Parts(GameObject root, params string[] names)
    {
        var found = root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.isVisibleInHierarchy && names.Contains(r.name))
            .Select(r => { var (at, depth) = Project(r); return (r.transform.parent!.name + "/" + r.name, at, depth); })
            .ToList();
        foreach (var f in found) output.WriteLine($"{f.Item1}: {f.at} depth {f.depth:0.00}");
        return found;
    }

    /// <summary>Every part is in front of the eye, on the screen and clear of the crosshair.</summary>
    static void InView(List<(string name, Vector2 at, float depth)> parts)
    {
        foreach (var (name, at, depth) in parts)
        {
            Assert.True(depth > 0f, $"{name} is behind the eye");
            Assert.True(MathF.Abs(at.X) < 0.5f && MathF.Abs(at.Y) < 0.5f, $"{name} is off the screen at {at}");
            Assert.True(at.Length() > CrosshairClearance, $"{name} covers the crosshair at {at}");
        }
    }

    /// <summary>The shot point lies ahead of the eye on the aim camera's line, where the bot's aim and the crosshair expect it.</summary>
    void ShotPointOnTheAimLine()
    {
        var point = Gun.gun!.shotPoint!.transform;
        Assert.Equal(PlayerRigBuilder.ShotPointOffset, point.localPosition);
        var eye = view.transform.position;
        var along = point.position - eye;
        float ahead = Vector3.Dot(along, view.transform.forward);
        Assert.InRange(ahead, 0.5f, 1.2f);
        Assert.True((along - view.transform.forward * ahead).Length() < 0.05f, $"the shot point {point.position} is off the aim line from {eye}");
    }

    /// <summary>The release fires one projectile of the weapon in hand.</summary>
    void ReleaseFires()
    {
        pointer.Release();
        RunUntil(() => EngineObject.FindObjectsOfType<AsBullet>().Count > 0, 2f, "the release fired nothing");
    }

    [Fact]
    public void While_aiming_the_spear_its_head_and_shaft_are_in_the_lower_right_pointing_ahead()
    {
        Assert.Equal(ItemCategory.Spear, Hero.currentGunType);
        Aim();
        var spear = Rig.spearTarget.spear!;
        var parts = Parts(spear, "Head");
        Assert.Single(parts);
        InView(parts);
        var head = parts[0];
        Assert.True(head.at.X > 0.1f && head.at.Y < -0.15f, $"the head is not out in the lower right: {head.at}");
        // The shaft runs from the head out of the lower right corner: its part nearest the head shows.
        var behind = view.WorldToScreenPoint(spear.transform.Find("Head")!.position - spear.transform.forward * 0.2f);
        var shaft = new Vector2(behind.X / Screen.width - 0.5f, behind.Y / Screen.height - 0.5f);
        Assert.True(behind.Z > 0f && shaft.X > head.at.X && shaft.Y < head.at.Y && shaft.X < 0.5f && shaft.Y > -0.5f, $"the shaft is not on the screen below and right of the head: {shaft}");
        Assert.True(Vector3.Dot(spear.transform.forward, view.transform.forward) > 0.8f, $"the spear points {spear.transform.forward}, the view {view.transform.forward}");
        // Only the weapon in hand is drawn.
        Assert.DoesNotContain(Rig.bowGroup!.GetComponentsInChildren<MeshRenderer>(), r => r.isVisibleInHierarchy);
        ShotPointOnTheAimLine();
        ReleaseFires();
    }

    [Fact]
    public void While_aiming_the_bow_it_stands_upright_in_the_lower_left_with_the_arrow_nocked()
    {
        SwitchWeapon();
        Assert.Equal(ItemCategory.Bow, Hero.currentGunType);
        Aim();
        var bow = Rig.bowGroup!;
        // The limbs reach past the top and the bottom of the view and the arrow's shaft runs back under the
        // eye; the grip and the nocked arrow's head are what must show.
        var parts = Parts(bow, "Grip", "Head");
        Assert.Contains(parts, p => p.name == "Bow/Grip");
        Assert.Contains(parts, p => p.name.EndsWith("/Head", StringComparison.Ordinal)); // the nocked arrow
        InView(parts);
        var grip = parts.Single(p => p.name == "Bow/Grip");
        Assert.True(grip.at.X < -0.2f && grip.at.Y < 0f, $"the bow is not out in the lower left: {grip.at}");
        Assert.DoesNotContain(Rig.spearTarget.spear!.GetComponentsInChildren<MeshRenderer>(), r => r.isVisibleInHierarchy);
        var up = bow.transform.Find("Bow")!.up;
        Assert.True(Vector3.Dot(up, view.transform.up) > 0.7f, $"the bow is not upright: {up}, view up {view.transform.up}");
        ShotPointOnTheAimLine();
        ReleaseFires();
    }
}

using System.Numerics;
using Controller;
using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Miscellaneous.Camera;
using Models;

namespace Game.Tests.Visuals;

/// <summary>
/// The real main scene played through the scripted pointer: the hero in cover at the first stop of the first
/// level under the settled cover camera, with the finger moves the view tests need.
/// </summary>
public abstract class FirstStopTest : FlowTest
{
    protected readonly ScriptedPointerDriver pointer;
    protected readonly Camera view;
    protected readonly CameraBrain brain;
    protected readonly CameraFollow director;

    protected FirstStopTest()
    {
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        Host.Step();
        PlayerData.LastPlayedLevel = 0;
        PlayerData.weaponChangeTutorial = true;
        Levels.LoadLevel();
        view = Camera.main!;
        brain = view.GetComponent<CameraBrain>()!;
        director = CameraFollow.Instance!;
        RunUntil(() => AtStop() && Hero.isGunControl && director.CoverStopActive && !brain.IsBlending, 30f, "the hero never took cover at the first stop");
        Host.Step();
    }

    /// <summary>Touches down in open view and holds until the draw has finished under the settled aim camera.</summary>
    protected void Aim()
    {
        pointer.MoveTo(new Vector2(Screen.width * 0.5f, Screen.height * 0.55f));
        Host.Step();
        pointer.Press();
        RunUntil(() => Hero.shotState == ShotState.ShotisReady && Hero.characterControl!.activeSelf && director.FpsActive && !brain.IsBlending,
            5f, $"the aim never settled: {Hero.shotState}, fps {director.FpsActive}");
        Host.Step(3);
    }
}

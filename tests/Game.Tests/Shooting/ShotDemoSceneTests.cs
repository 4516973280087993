/*
 * Plays the shot demo scene until it logs an arrow in flight, then checks that the half follow
 * camera is active and has the arrow in view.
 */
using Engine;
using Game.Content;

namespace Game.Tests.Shooting;

public class ShotDemoSceneTests : ShotTest
{
    [Fact]
    public void The_shot_demo_fires_its_arrow_and_the_half_follow_camera_shows_it_in_flight()
    {
        ShotDemoScene.Register();
        SceneManager.LoadScene(ShotDemoScene.Name);
        Assert.True(Host.RunUntil(() => Debug.Contains("shot-demo: arrow in flight"), 10f));
        Host.Step(3);
        var arrow = AsBullet.Instance!;
        var brain = EngineObject.FindObjectOfType<CameraBrain>()!;
        Assert.Equal("HalfFollowCamera", brain.ActiveVirtualCamera!.name);
        var cam = brain.transform;
        var toArrow = arrow.transform.position - cam.position;
        Assert.InRange(toArrow.Length(), 1f, 8f);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.9
        // keeps the arrow within about 26 degrees of the view's centre.
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toArrow), cam.forward) > 0.9f, $"camera {cam.position} forward {cam.forward}, arrow {arrow.transform.position}");
    }
}

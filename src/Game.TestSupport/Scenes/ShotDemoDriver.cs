using System.Numerics;
using Controller;
using Engine;

namespace Game.Content;

/// <summary>
/// The scripted finger of the shot demo: stops the hero at its cover, touches, drags a few pixels, waits for
/// the draw and lets go; once the arrow is well on its way the moment is held still for the picture.
/// </summary>
public class ShotDemoDriver : Behaviour
{
    public PlayerCover? cover;

    /// <summary>How far the arrow flies before the demo holds the moment.</summary>
    public const float HoldAfter = 12f;

    readonly ScriptedInput finger = new();
    int step;
    float stepStarted;
    AsBullet? arrow;

    protected override void Start()
    {
        Input.Source = finger;
        finger.MoveTo(new Vector2(Screen.width / 2f, Screen.height / 2f));
        PlayerController.Instance?.CoverStopAnim("Stop", "Walk", 0f, false, true, cover!);
    }

    void Next()
    {
        step++;
        stepStarted = Time.unscaledTime;
        Debug.Log("shot-demo: step " + step);
    }

    protected override void Update()
    {
        var player = PlayerController.Instance;
        if (player is null) return;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        switch (step)
        {
            case 0:
                if (player.isGunControl) { finger.PressAt(centre); Next(); }
                break;
            case 1:
                if (player.shotState == ShotState.ShotisReady)
                {
                    finger.MoveTo(centre + new Vector2(4f, -2f));
                    Next();
                }
                break;
            case 2:
                if (Time.unscaledTime - stepStarted > 0.2f) { finger.Release(); Next(); }
                break;
            case 3:
                arrow = AsBullet.Instance;
                if (arrow.Alive() && Vector3.Distance(arrow.initialPosition, arrow.transform.position) > HoldAfter)
                {
                    var brain = FindObjectOfType<CameraBrain>();
                    Debug.Log($"shot-demo: arrow in flight at {arrow.transform.position.Z:0.0}, seen by {brain?.ActiveVirtualCamera?.name} from {brain?.transform.position}");
                    Time.timeScale = 0f;
                    Next();
                }
                break;
        }
    }
}

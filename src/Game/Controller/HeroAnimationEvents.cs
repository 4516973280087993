using Engine;

namespace Controller;

/// <summary>
/// On each hero model, beside its animator: the clips' events arrive here by name and go on to the bow-and-spear
/// rig and the player controller, which live on the hero's root.
/// </summary>
public class HeroAnimationEvents : Behaviour
{
    public void DrawArrow() => ArrowRigController.Instance?.DrawArrow();
    public void AimArrow() => ArrowRigController.Instance?.AimArrow();
    public void ChinDrawArrow() => ArrowRigController.Instance?.ChinDrawArrow();
    public void ShotAnimIsDone() => ArrowRigController.Instance?.ShotAnimIsDone();
    public void ShotIsNotReady() => ArrowRigController.Instance?.ShotIsNotReady();
    public void DeadAnimEvent() => PlayerController.Instance?.DeadAnimEvent();
}

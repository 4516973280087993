using System.Collections;
using Engine;

namespace Miscellaneous.Camera;

/// <summary>Turns the brain's camera changes into a blend-complete event (camera blended to, camera blended from).</summary>
public class CameraBrainHelper : Behaviour
{
    public CameraBrain? brain;
    /// <summary>A blend ended: the brain's active camera, then the camera left.</summary>
    public Action<VirtualCamera?, VirtualCamera?>? onCameraBlendCompleteEvent;
    /// <summary>The camera being left, or none.</summary>
    public VirtualCamera? fromCamera;

    Routine? check;

    protected override void Awake()
    {
        brain ??= GetComponent<CameraBrain>();
        if (brain is not null) brain.CameraActivated += OnCameraActivated;
    }

    protected override void OnDestroy()
    {
        if (brain is not null) brain.CameraActivated -= OnCameraActivated;
    }

    void OnCameraActivated(VirtualCamera to, VirtualCamera? from)
    {
        if (from is null) return;
        bool first = fromCamera is null;
        fromCamera = from;
        if (first) check = StartRoutine(CheckBrainIsBlending());
    }

    /// <summary>Every 0.1 s: once the brain has stopped blending, raises the blend-complete event and forgets the left camera.</summary>
    IEnumerator CheckBrainIsBlending()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            yield return wait;
            if (brain is null || brain.IsBlending) continue;
            var left = fromCamera;
            fromCamera = null;
            check = null;
            onCameraBlendCompleteEvent?.Invoke(brain.ActiveVirtualCamera, left);
            yield break;
        }
    }
}

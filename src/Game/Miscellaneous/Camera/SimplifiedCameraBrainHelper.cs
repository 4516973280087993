/*
 * Relays two-camera notifications from a CameraBrainHelper and a CameraBrain as callbacks that
 * carry one camera each. Awake finds both sources and subscribes, and OnDestroy takes the same
 * handlers off again.
 */
using Engine;

namespace Miscellaneous.Camera;

/// <summary>Splits the brain's changes into one-camera events: blended to, blended from, activated, left.</summary>
public class SimplifiedCameraBrainHelper : Behaviour
{
    public CameraBrainHelper? cameraBrainHelper;
    public CameraBrain? brain;
    public Action<VirtualCamera?>? onCameraBlendToCompleteEvent;
    public Action<VirtualCamera?>? onCameraBlendFromCompleteEvent;
    public Action<VirtualCamera?>? onCameraActivatedToEvent;
    public Action<VirtualCamera?>? onCameraActivatedFromEvent;

    protected override void Awake()
    {
        // A reference set before Awake is kept; the lookup on this object only fills a null.
        cameraBrainHelper ??= GetComponent<CameraBrainHelper>();
        brain ??= GetComponent<CameraBrain>();
        if (cameraBrainHelper is not null) cameraBrainHelper.onCameraBlendCompleteEvent += OnBlendComplete;
        if (brain is not null) brain.CameraActivated += OnActivated;
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from whatever the fields hold now, so reassigning them after Awake would
        // leave the handler on the earlier source.
        if (cameraBrainHelper is not null) cameraBrainHelper.onCameraBlendCompleteEvent -= OnBlendComplete;
        if (brain is not null) brain.CameraActivated -= OnActivated;
    }

    void OnBlendComplete(VirtualCamera? to, VirtualCamera? from)
    {
        onCameraBlendToCompleteEvent?.Invoke(to);
        onCameraBlendFromCompleteEvent?.Invoke(from);
    }

    void OnActivated(VirtualCamera to, VirtualCamera? from)
    {
        onCameraActivatedToEvent?.Invoke(to);
        // Runs after the "to" listeners, and still fires when from is null, so listeners must
        // accept null.
        onCameraActivatedFromEvent?.Invoke(from);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps a virtual camera out of solid things: after its body and aim have placed it, the line from its target
/// out to the camera is cast, and when a collider stands on it (a wall, a tree, a falling body) the camera moves
/// in to just before that collider, never nearer the target than <see cref="minimumDistance"/>. Colliders of the
/// target's own hierarchy are looked through. Cameras without this component are placed as their body says.
/// </summary>
public sealed class CameraDeoccluder : Component
{
    /// <summary>Added to the target's position (world axes): the point the camera must see.</summary>
    public Vector3 targetOffset;
    /// <summary>How far in front of a hit surface the camera stops.</summary>
    public float margin = 0.3f;
    /// <summary>The camera comes no nearer the target than this.</summary>
    public float minimumDistance = 0.8f;
    public int layerMask = Physics.DefaultRaycastLayers;
    /// <summary>Colliders under this are looked through too: the rest of a body whose one part the camera frames.</summary>
    public Transform? lookThrough;

    readonly RaycastHit[] hits = new RaycastHit[16];

    internal void Resolve(Transform target, ref CameraState state)
    {
        var from = target.position + targetOffset;
        var away = state.position - from;
        float length = away.Length();
        if (!(length > minimumDistance)) return;
        var dir = away / length;
        // A little beyond the camera, so a surface the camera stands just inside is found too.
        int n = Physics.RaycastNonAlloc(from, dir, hits, length + margin, layerMask, QueryTriggerInteraction.Ignore);
        float stop = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var h = hits[i];
            if (h.collider is null || h.collider.transform.IsChildOf(target)) continue;
            if (lookThrough is not null && !lookThrough.IsDestroyed && h.collider.transform.IsChildOf(lookThrough)) continue;
            if (h.distance < stop) stop = h.distance;
        }
        Array.Clear(hits, 0, n);
        if (float.IsPositiveInfinity(stop)) return;
        float keep = MathF.Max(minimumDistance, stop - margin);
        if (keep < length) state.position = from + dir * keep;
    }
}

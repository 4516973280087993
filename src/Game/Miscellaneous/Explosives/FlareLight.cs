using System.Numerics;
using Engine;

namespace Miscellaneous;

/// <summary>
/// A burning glow on a prop: the renderer draws only the sun, so a tank's flame shows as a bright ball that
/// grows with its intensity (none at 0).
/// </summary>
public class FlareLight : Behaviour
{
    public float intensity;
    public MeshRenderer? glow;

    protected override void Update()
    {
        if (glow is null) return;
        glow.enabled = intensity > 0f;
        glow.transform.localScale = Vector3.One * (0.25f * MathF.Sqrt(MathF.Max(intensity, 0f)));
    }
}

using System.Numerics;
using Engine;

namespace Behaviours.Tutorial;

/// <summary>Breathes a hint's icon in and out on real time, so it draws the eye over a paused game too.</summary>
public class HintPulse : Behaviour
{
    /// <summary>How far the scale swings either side of 1, and how many swings a second.</summary>
    public float amount = 0.12f, rate = 1.4f;

    protected override void Update()
    {
        float s = 1f + amount * MathF.Sin(Time.unscaledTime * rate * MathF.Tau);
        transform.localScale = new Vector3(s, s, 1f);
    }
}

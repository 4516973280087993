using System.Numerics;
using Controller;
using Engine;
using Game.Content.Enemies;
using Game.Tests.Flow;
using Managers;

namespace Game.Tests.Visuals;

/// <summary>
/// The people move their limbs as they act, in a real level: a soldier stands at ease, swings his legs and arms
/// walking, brings his arms up to shoot when the stop is alerted; a bound hostage keeps his hands tied.
/// </summary>
public class SoldierAnimationTests : MainSceneLevelTest
{
    /// <summary>How far forward (degrees) the limb's far end points: 0 hanging straight down, 90 straight ahead.</summary>
    static float Forward(Transform limb)
    {
        var down = Vector3.Transform(-Vector3.UnitY, limb.localRotation);
        return MathF.Atan2(down.Z, -down.Y) * 180f / MathF.PI;
    }

    /// <summary>The smallest and largest of <paramref name="sample"/> over <paramref name="seconds"/>, read every frame.</summary>
    (float min, float max) Range(Func<float> sample, float seconds)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            Host.Step();
            float v = sample();
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        return (min, max);
    }

    [Fact]
    public void A_soldier_stands_at_ease_walks_with_swinging_limbs_and_raises_his_arms_to_shoot()
    {
        PlayTo("Level1", 0);
        var soldier = EnemyManager.Instance!.enemyList[0].GetComponent<EnemyAdvancedContoller>()!;
        Transform arm = soldier.transform.Find("ArmR")!, leg = soldier.transform.Find("LegL")!;
        var hip = leg.localPosition + Vector3.Transform(new Vector3(0f, 0.42f, 0f), leg.localRotation);

        var (legLow, legHigh) = Range(() => Forward(leg), 1f);
        Assert.True(legHigh - legLow < 2f, $"standing, his leg moves {legLow:0}..{legHigh:0}°");

        soldier.Walk();
        (legLow, legHigh) = Range(() => Forward(leg), 1f);
        var (armLow, armHigh) = Range(() => Forward(arm), 1f);
        Assert.True(legLow < -15f && legHigh > 15f, $"walking, his leg swings only {legLow:0}..{legHigh:0}°");
        Assert.True(armHigh - armLow > 20f, $"walking, his arm swings only {armLow:0}..{armHigh:0}°");
        // The leg turns about the hip, not about its middle: its top stays where the hip is.
        var top = leg.localPosition + Vector3.Transform(new Vector3(0f, 0.42f, 0f), leg.localRotation);
        Assert.True(Vector3.Distance(top, hip) < 0.01f, $"the hip moved from {hip} to {top}");

        soldier.GunActionChange();
        Seconds(1.5f);
        Assert.True(soldier.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Fire"), "the alert did not start the fire cycle");
        (armLow, armHigh) = Range(() => Forward(arm), 1f);
        Assert.True(armLow > 25f, $"shooting, his arm is not raised ahead ({armLow:0}..{armHigh:0}°)");
        Assert.True(armHigh - armLow > 5f, "the shot gives his arms no kick");
    }

    [Fact]
    public void A_bound_hostage_keeps_his_hands_tied_while_he_stands()
    {
        PlayTo("Level14", 0);
        var hostage = Levels.CurrentLevel!.GetComponentsInChildren<Hit_Ally>(false)
            .Select(h => h.RootObject).First(r => r is not null && r.name.StartsWith("Hostage"))!;
        var arm = hostage.transform.Find("ArmR")!;
        var (position, rotation) = SoldierAnimations.BoundArm(1f);
        Seconds(2f);
        Assert.True(Vector3.Distance(arm.localPosition, position) < 0.01f, $"his arm left his bound pose for {arm.localPosition}");
        Assert.True(Quaternion.Dot(arm.localRotation, rotation) > 0.999f, "his arm turned out of his bound pose");
    }
}

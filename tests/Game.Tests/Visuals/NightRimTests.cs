using Behaviours;
using Engine;
using Game.Tests.Flow;
using Managers;
using Models;

namespace Game.Tests.Visuals;

/// <summary>
/// In the real main scene, the soldiers of a night level wear a lit rim and are lifted out of the dark so they
/// read against it, those of a day level do not, and a soldier's rim goes out when he dies.
/// </summary>
public class NightRimTests : FlowTest
{
    Outline[] SoldierRims()
    {
        RunUntil(() => EnemyManager.Existing is { enemyList.Count: > 0 }, 30f, "no soldier came out");
        return EnemyManager.Instance!.enemyList.Select(e => e.GetComponent<Outline>()!).ToArray();
    }

    void Play(string level)
    {
        StartMainGame();
        Host.Step();
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(level);
        Levels.LoadLevel();
        Host.Step();
    }

    [Theory]
    [InlineData("Level3", true)]
    [InlineData("Level11", true)]
    [InlineData("Level1", false)]
    [InlineData("Level2", false)]
    public void Soldiers_wear_a_rim_only_in_the_dark_and_lose_it_when_they_die(string level, bool night)
    {
        Play(level);
        var rims = SoldierRims();
        Assert.All(rims, r => Assert.Equal(night ? NightRim.RimWidth : 0f, r.OutlineWidth));
        // The figures are lifted out of the dark at night and back to their own colours by day.
        var figure = global::Game.Content.Enemies.EnemyPrefabs.SoldierMaterial;
        Assert.Equal(night ? NightRim.NightLift : Color.white, figure.color);
        Assert.Equal(night ? NightRim.NightGlow : Color.black, figure.emissionColor);
        if (!night) return;
        Assert.All(rims, r => Assert.Equal(NightRim.RimColour, r.OutlineColor));
        var first = EnemyManager.Instance!.enemyList[0];
        first.GetComponent<DamageManager>()!.ApplyDamage(10000, System.Numerics.Vector3.UnitZ, null);
        Host.Step();
        Assert.Equal(0f, first.GetComponent<Outline>()!.OutlineWidth);
    }

}

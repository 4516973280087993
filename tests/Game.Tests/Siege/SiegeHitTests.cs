using System.Numerics;
using Common;
using Engine;
using Game.Tests.Flow;
using Managers;
using Models;
using Ostrevan;

namespace Game.Tests.Siege;

/// <summary>
/// The siege machines of the real levels at their stops in the main scene: the level's orders drive them, and real
/// arrows spring the throwers and wreck the onager.
/// </summary>
public class SiegeHitTests : MainSceneLevelTest
{
    static List<GameObject> Living => EnemyManager.Instance!.enemyList.Where(e => e.Alive() && !e.GetComponent<DamageManager>()!.m_isDead).ToList();

    static Vector3 Solid(GameObject go) => go.GetComponents<Collider>().First(c => !c.isTrigger).bounds.center;

    [Theory]
    [InlineData("Level16", 0, "LogThrower1")]
    [InlineData("Level16", 2, "StoneThrower1")]
    [InlineData("Level23", 2, "LogThrower1")]
    [InlineData("Level23", 3, "StoneThrower1")]
    [InlineData("Level30", 1, "LogThrower1")]
    public void One_arrow_in_a_throwers_mark_drops_its_load_on_the_crew_under_it_and_a_second_throws_nothing_more(string level, int stop, string thrower)
    {
        PlayTo(level, stop);
        var trap = Placed(thrower).GetComponentInChildren<Hit_Trap>()!;
        var crew = Living.Where(e => Vector2.Distance(new(e.transform.position.X, e.transform.position.Z), new(trap.transform.position.X, trap.transform.position.Z)) < 2.5f).ToList();
        Assert.Equal(2, crew.Count);
        int loads = trap.GetComponentsInChildren<TrapEnemyDead>().Length;
        Assert.True(loads >= 2, $"{thrower} was never loaded by its level");

        LooseAt(Solid(trap.gameObject));
        RunUntil(() => trap.actived, 3f, "the arrow never sprang the thrower");
        RunUntil(() => crew.All(e => e.GetComponent<DamageManager>()!.m_isDead), 6f, $"the load missed the crew: {string.Join(", ", crew.Select(e => e.transform.position))}");

        // Sprung, it stays sprung: a second arrow neither throws again nor reloads it.
        LooseAt(Solid(trap.gameObject));
        Seconds(1f);
        Assert.True(trap.GetComponent<LogThrowerController>() is null or { curState: LogThrowerRotaterStates.falling });
        Assert.True(trap.GetComponent<StoneThrowerController>() is null or { curState: StoneThrowerState.falling });
        Assert.Equal(loads, trap.GetComponentsInChildren<TrapEnemyDead>().Length);
    }
}

namespace Models;

/// <summary>The running level's shot counters that the victory screen shows. Only the counters so far; the screen's rewards come with it.</summary>
public class VictoryModel
{
    /// <summary>Head shots, explosions, two kills with one shot and kills of the running level.</summary>
    public static int HeadRate, ExplosionCount, OneShotTwoKillCount, TotalKill;

    /// <summary>Zeroes the counters (a new level).</summary>
    public static void ResetCounters() => HeadRate = ExplosionCount = OneShotTwoKillCount = TotalKill = 0;
}

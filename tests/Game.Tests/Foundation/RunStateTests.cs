/*
 * Fills static state in one run, restarts through the base class, and checks that none of it
 * carries over: event handlers, registered paths, defeat details and settings.
 */
using Engine;
using Managers;
using Models;

namespace Game.Tests.Foundation;

/// <summary>Every run starts from the statics a fresh process has, whatever an earlier run left set.</summary>
public class RunStateTests : FoundationTest
{
    [Fact]
    public void A_new_run_drops_the_handlers_paths_and_switches_an_earlier_run_set()
    {
        int heard = 0;
        PlayerData.CoinChanged += (_, _) => heard++;
        WaypointManager.AddPath(new GameObject("Path").AddComponent<PathManager>());
        DefeatInformation.defeatInformation = "Out Of Arrow";
        DefeatInformation.WhyDead = DefeatInformation.DefeatState.Bullet;
        AppSettings.LocalNotificationsEnabled = false;
        PlayerData.Coin += 5;
        // Proves the handler was attached, so the unchanged count after the restart means it was
        // dropped, not that it never worked.
        Assert.Equal(1, heard);

        Restart(null);

        PlayerData.Coin += 5;
        Assert.Equal(1, heard);
        Assert.Empty(WaypointManager.Paths);
        Assert.Equal("", DefeatInformation.defeatInformation);
        Assert.Equal(DefeatInformation.DefeatState.Default, DefeatInformation.WhyDead);
        Assert.True(AppSettings.LocalNotificationsEnabled);
    }
}

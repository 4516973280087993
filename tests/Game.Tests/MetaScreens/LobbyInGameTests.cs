using Engine;
using Game.Tests.Flow;
using Models;

namespace Game.Tests.MetaScreens;

/// <summary>The lobby in the main scene offers only the doors this build has screens for.</summary>
public class LobbyInGameTests : RealScreensTest
{
    void StartAndShowLobby(int won)
    {
        PlayerData.LastPlayedLevel = won;
        StartMainGame();
        Host.Step();
        // The lobby comes up with the level map between levels.
        Ui.ShowMap(null);
        RunUntil(() => Lobby.gameObject.activeInHierarchy, 5f, "the lobby never showed");
    }

    [Fact]
    public void Buttons_of_screens_not_in_this_build_are_hidden_and_raise_no_unlock_panel()
    {
        StartAndShowLobby(won: 9);
        Assert.True(Lobby.lobbyButton!.gameObject.activeSelf);
        // The shop, the daily rewards, the leaderboard, the treasure and the base are in this build.
        foreach (var shown in new[] { Lobby.shopButton, Lobby.heroButton, Lobby.dailyRewardButton, Lobby.leaderBoardButton, Lobby.tresureutton, Lobby.baseButton })
            Assert.True(shown!.gameObject.activeSelf, $"{shown.name} leads to a screen of the game but is hidden");
        foreach (var hidden in new[] { Lobby.challengeButton })
            Assert.False(hidden!.gameObject.activeSelf, $"{hidden.name} leads to no screen but is shown");
        // Nine levels won would announce the challenge; without its screen nothing is announced.
        Assert.False(Lobby.lockShowPanel!.activeSelf);
        Assert.False(Lobby.tutorialFade!.activeSelf);
    }
}

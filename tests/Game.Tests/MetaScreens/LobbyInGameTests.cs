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
    public void Every_button_of_the_lobby_leads_to_a_screen_of_the_game()
    {
        StartAndShowLobby(won: 3);
        Assert.True(Lobby.lobbyButton!.gameObject.activeSelf);
        foreach (var shown in new[] { Lobby.shopButton, Lobby.heroButton, Lobby.dailyRewardButton, Lobby.leaderBoardButton, Lobby.tresureutton, Lobby.baseButton, Lobby.challengeButton })
            Assert.True(shown!.gameObject.activeSelf, $"{shown.name} leads to a screen of the game but is hidden");
        // Three levels won announce nothing new.
        Assert.False(Lobby.lockShowPanel!.activeSelf);
    }
}

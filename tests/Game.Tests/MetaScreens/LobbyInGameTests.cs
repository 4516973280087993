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
        StartAndShowLobby(won: 4);
        Assert.True(Lobby.lobbyButton!.gameObject.activeSelf);
        // The daily rewards, the leaderboard, the treasure and the 1V1 challenge are in this build.
        Assert.True(Lobby.dailyRewardButton!.gameObject.activeSelf);
        Assert.True(Lobby.leaderBoardButton!.gameObject.activeSelf);
        Assert.True(Lobby.tresureutton!.gameObject.activeSelf, "the treasure screen is in the game but its button is hidden");
        Assert.True(Lobby.challengeButton!.gameObject.activeSelf, "the challenge screen is in the game but its button is hidden");
        foreach (var hidden in new[] { Lobby.shopButton, Lobby.heroButton, Lobby.baseButton })
            Assert.False(hidden!.gameObject.activeSelf, $"{hidden.name} leads to no screen but is shown");
        // Four levels won would announce the base; without its screen nothing is announced.
        Assert.False(Lobby.lockShowPanel!.activeSelf);
        Assert.False(Lobby.tutorialFade!.activeSelf);
    }

    [Fact]
    public void A_button_shows_once_its_screen_is_registered()
    {
        StartAndShowLobby(won: 1);
        Assert.False(Lobby.shopButton!.gameObject.activeSelf);
        TestScreens.Add<ShopViewModel>();
        Lobby.gameObject.SetActive(false);
        Lobby.gameObject.SetActive(true);
        Assert.True(Lobby.shopButton.gameObject.activeSelf);
        Assert.True(Lobby.heroButton!.gameObject.activeSelf);
        Assert.False(Lobby.baseButton!.gameObject.activeSelf);
    }
}

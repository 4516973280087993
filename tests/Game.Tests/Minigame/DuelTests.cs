using Brasko.Core;
using Controller;
using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;
using ViewModels;

namespace Game.Tests.Minigame;

/// <summary>
/// The spear duel in the main scene, reached from the lobby's 1V1 button and played by the bot through the
/// scripted pointer from a saved profile: the fee, the prize, the turns and the saved opponent index.
/// </summary>
public class DuelTests : FlowTest
{
    ScriptedPointerDriver pointer = null!;

    static LobbyView Lobby => (LobbyView)Ui._LobbyView!;
    static ChallengeViewModel Challenge => UIModule.Get<ChallengeViewModel>()!;

    /// <summary>A saved profile past the 1V1 unlock, the lobby up between levels.</summary>
    void StartInLobby(int energy, int opponent = 0, int coins = 0)
    {
        PlayerData.LastPlayedLevel = LobbyView.ChallengeUnlockLevel;
        PlayerData.Energy = energy;
        PlayerData.Coin = coins;
        PlayerData.MiniGameLevel = opponent;
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        Host.Step();
        Ui.ShowMap(null);
        RunUntil(() => Lobby.gameObject.activeInHierarchy, 5f, "the lobby never showed");
        RunUntil(() => !Ui._fade!.gameObject.activeInHierarchy, 10f, "the fade never lifted");
    }

    AutoPlayer Bot(bool cannotAim = false)
    {
        var bot = AutoPlayer.Begin(pointer, cannotAim);
        bot.DuelsToPlay = 1;
        return bot;
    }

    [Fact]
    public void The_bot_beats_the_first_opponent_and_collects_the_prize_its_win_panel_shows()
    {
        StartInLobby(energy: 200, coins: 50);
        Assert.True(Lobby.challengeButton!.gameObject.activeSelf, "the 1V1 button is hidden");
        var bot = Bot();
        RunUntil(() => MinigameManager.Existing is { isGameActive: true }, 20f, $"the duel never started (bot: {bot.Phase})");
        Assert.Equal(125, PlayerData.Energy);
        Assert.True(Hero.challengePlayer);
        Assert.Equal(AimMode.VerticalOnly, FPSController.fpsController!.aimMode);
        // The default armour gives 50 health: the duel doubles it.
        Assert.Equal(100, MinigameManager.Existing!.currentHealthPlayer);
        RunUntil(() => bot.LastDuelWon is not null, 600f, $"the duel never ended (bot: {bot.Phase}, throws {bot.DuelThrows})");
        Assert.True(bot.LastDuelWon, $"the bot lost after {bot.DuelThrows} throws");
        Assert.Contains(Debug.Entries, e => e.Message == "Game Won! Enemy Defeated!");
        RunUntil(() => !Challenge.View.IsActive, 5f, "the challenge screen stayed open after collecting");
        Assert.Equal(1050, PlayerData.Coin);
        Assert.Equal(1, PlayerData.MiniGameLevel);
        Assert.False(Hero.challengePlayer);
        Assert.Equal(AimMode.Free, FPSController.fpsController.aimMode);
    }
}

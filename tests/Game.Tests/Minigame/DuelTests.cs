/*
 * Plays whole duels through the user interface and checks what they do to energy, coins and the
 * saved opponent. StartInLobby comes first in each test, since it writes the profile, installs the
 * pointer and starts the game. From there a test either lets the bot play or walks through
 * OpenChallenge and FindMatch and then ends the duel by a direct call. PlayerData.MiniGameLevel
 * links the parts: it is the zero-based opponent index, and index + 1 multiplies the base fee of
 * 75 energy and the base prize of 1000 coins. Waiting is done by stepping the host until a
 * condition holds or a time limit passes.
 */
using Brasko.Core;
using Controller;
using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;
using ViewModels;
using TopBarViewModel = ViewModels.TopBarViewModel;

namespace Game.Tests.Minigame;

/// <summary>
/// The spear duel in the main scene, reached from the lobby's 1V1 button, from a saved profile: the bot
/// wins and loses duels through the scripted pointer, and the fee, the prize, the count-down, the turns and
/// the saved opponent index follow.
/// </summary>
public class DuelTests : FlowTest
{
    /// <summary>
    /// Set by StartInLobby, so the helpers that tap cannot be used before it.
    /// </summary>
    ScriptedPointerDriver pointer = null!;

    static LobbyView Lobby => (LobbyView)Ui._LobbyView!;
    static ChallengeViewModel Challenge => UIModule.Get<ChallengeViewModel>()!;
    static Views.ChallengeView View => Challenge.View;
    /// <summary>
    /// There is no manager until a match has been started, so code that may run earlier polls
    /// MinigameManager.Existing instead of this property.
    /// </summary>
    static MinigameManager Duel => MinigameManager.Existing!;

    /// <summary>A saved profile past the 1V1 unlock, the lobby up between levels.</summary>
    void StartInLobby(int energy, int opponent = 0, int coins = 0)
    {
        // The profile is written before StartMainGame so that the game finds these values when it
        // starts, as it would find saved ones.
        PlayerData.LastPlayedLevel = LobbyView.ChallengeUnlockLevel;
        PlayerData.Energy = energy;
        PlayerData.Coin = coins;
        PlayerData.MiniGameLevel = opponent;
        // The lobby's daily hint was followed long ago: the bot goes straight to the duel.
        PlayerData.DidDailyOpen = true;
        PlayerData.IsDailyRewardShowed = true;
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        Host.Step();
        Ui.ShowMap(null);
        RunUntil(() => Lobby.gameObject.activeInHierarchy, 5f, "the lobby never showed");
        // The lobby can be active while the fade still lies over it, so this waits for both before
        // a caller taps.
        RunUntil(() => !Ui._fade!.gameObject.activeInHierarchy, 10f, "the fade never lifted");
    }

    /// <summary>
    /// Hands the pointer to the bot and limits it to one duel. After this a test has to do no more
    /// than step the host and watch Phase, DuelThrows and LastDuelWon; cannotAim gives a player who
    /// loses.
    /// </summary>
    AutoPlayer Bot(bool cannotAim = false)
    {
        var bot = AutoPlayer.Begin(pointer, cannotAim);
        bot.DuelsToPlay = 1;
        return bot;
    }

    /// <summary>
    /// Goes in through the lobby button, so the lobby must be on show. The screen can be active
    /// before its find match button is, hence the double condition, and the further second lets the
    /// screen settle before the first tap.
    /// </summary>
    void OpenChallenge()
    {
        Assert.True(Lobby.challengeButton!.gameObject.activeSelf, "the 1V1 button is hidden");
        Tap(pointer, Lobby.challengeButton);
        RunUntil(() => View.IsActive && View.FindMatchPanel!.isActiveAndEnabled, 3f, "the challenge screen never opened");
        Seconds(1f);
    }

    /// <summary>Find match pressed: the fee taken and the duel running behind the fade.</summary>
    void FindMatch()
    {
        Tap(pointer, View.FindMatchPanel!);
        // The pattern also fails on null, so the poll can begin before the manager exists.
        RunUntil(() => MinigameManager.Existing is { isGameActive: true }, 10f, "the duel never started");
        RunUntil(() => !Ui._fade!.gameObject.activeInHierarchy, 10f, "the fade never lifted off the duel");
    }

    /// <summary>The opponent falls (as to the last spear of a won duel) and the win panel comes up.</summary>
    void WinAtOnce()
    {
        // Skips health and damage and goes straight to the opponent's death, which leads to the
        // same win panel.
        Duel.currentEnemy!.GetComponent<MiniGameDamageManager>()!.Dead();
        RunUntil(() => View.winPanel!.activeInHierarchy, 10f, "no win panel");
    }

    [Fact]
    public void The_bot_beats_the_first_opponent_spear_by_spear_and_collects_the_prize_its_win_panel_shows()
    {
        StartInLobby(energy: 200, coins: 50);
        var bot = Bot();
        RunUntil(() => MinigameManager.Existing is { isGameActive: true }, 20f, $"the duel never started (bot: {bot.Phase})");
        // The first opponent costs the base fee: 200 - 75 = 125.
        Assert.Equal(125, PlayerData.Energy);
        Assert.True(Hero.challengePlayer);
        Assert.Equal(AimMode.VerticalOnly, FPSController.fpsController!.aimMode);
        // The default armour gives 50 health: the duel doubles it. The recruit has 200.
        Assert.Equal(100, Duel.currentHealthPlayer);
        Assert.Equal("100", View.playerHealth!.text);
        Assert.Equal("200", View.enemyHealth!.text);
        Assert.Equal("DuelRecruit(Clone)", Duel.currentEnemy!.name);

        // The first throw lands on the body: the default spear takes 25, and the opponent's turn follows.
        RunUntil(() => bot.DuelThrows == 1 && !Duel.isPlayerTurn, 20f, "the first throw never ended the turn");
        RunUntil(() => View.enemyHealth.text != "200", 5f, "the first throw did not hurt");
        Assert.Equal("175", View.enemyHealth.text);
        // The text and the component's own health are both compared, so a label that lags behind
        // the real value is noticed.
        Assert.Equal(175f, Duel.currentEnemy.GetComponent<MiniGameDamageManager>()!.health);
        Assert.Contains(Debug.Entries, e => e.Message == "Player Turn Ended");
        RunUntil(() => Debug.Entries.Any(e => e.Message == "Enemy Turn Started"), 8f, "the opponent never took its turn");
        Assert.True(View.selectorE!.activeSelf && !View.selcetorP!.activeSelf);

        // The limit is wide because the number of throws is not fixed. The bot's phase and throw
        // count go into the message to show where it stopped.
        RunUntil(() => bot.LastDuelWon is not null, 600f, $"the duel never ended (bot: {bot.Phase}, throws {bot.DuelThrows})");
        Assert.True(bot.LastDuelWon, $"the bot lost after {bot.DuelThrows} throws");
        Assert.Contains(Debug.Entries, e => e.Message == "Game Won! Enemy Defeated!");
        RunUntil(() => !View.IsActive, 5f, "the challenge screen stayed open after collecting");
        // 50 coins at the start and the first opponent's prize of 1000.
        Assert.Equal(1050, PlayerData.Coin);
        Assert.Equal(PlayerData.Coin, TopBarViewModel.Current!.Money.Value);
        Assert.Equal(1, PlayerData.MiniGameLevel);
        // Read from PlayerPrefs as well, to show that the new index is stored and not just held by
        // PlayerData.
        Assert.Equal(1, PlayerPrefs.GetInt("MiniGameLevel"));
        // The duel borrows the hero, the aim mode and the level, and from here on each must be
        // back as it was for normal play.
        Assert.False(Hero.challengePlayer);
        Assert.Equal(AimMode.Free, FPSController.fpsController.aimMode);
        Assert.True(Levels.CurrentLevel!.gameObject.activeSelf, "the level was not put back");
        Assert.Contains(Analytics.Sent, e => e.Name == "PVP:Enter:Level_10");
        Assert.Contains(Analytics.Sent, e => e.Name == "PVP:Exit:Level_10");
    }

    [Fact]
    public void A_player_who_cannot_judge_the_arc_loses_to_the_champion_pays_its_fee_and_keeps_the_saved_opponent()
    {
        StartInLobby(energy: 400, opponent: 4, coins: 10);
        var bot = Bot(cannotAim: true);
        RunUntil(() => MinigameManager.Existing is { isGameActive: true }, 20f, $"the duel never started (bot: {bot.Phase})");
        // The fifth opponent: fee and prize five times the base ones.
        Assert.Equal(400 - 375, PlayerData.Energy);
        Assert.Equal("DuelChampion(Clone)", Duel.currentEnemy!.name);
        RunUntil(() => bot.LastDuelWon is not null, 600f, $"the duel never ended (bot: {bot.Phase}, throws {bot.DuelThrows})");
        Assert.False(bot.LastDuelWon);
        Assert.Contains(Debug.Entries, e => e.Message == "Game Over! Player Defeated!");
        Assert.DoesNotContain(Debug.Entries, e => e.Message == "Game Won! Enemy Defeated!");
        RunUntil(() => !View.IsActive && Lobby.gameObject.activeInHierarchy, 5f, "the menu button did not lead back to the lobby");
        // A lost duel pays nothing and gives nothing back: the coins stay at 10, and the energy
        // stays at the 25 left after the fee.
        Assert.Equal(10, PlayerData.Coin);
        Assert.Equal(25, PlayerData.Energy);
        Assert.Equal(4, PlayerData.MiniGameLevel);
        Assert.False(Hero.challengePlayer);
    }

    [Fact]
    public void Fee_and_prize_follow_the_saved_opponent_from_the_base_values_however_many_duels_are_won_in_a_run()
    {
        // Index 2 gives a multiplier of 3, hence 225 energy and 3000 coins. The energy is ample so
        // that the fees of both duels can be paid.
        StartInLobby(energy: 5000, opponent: 2);
        OpenChallenge();
        Assert.Equal(("225", "+3000"), (View.entryAmountText!.text, View.prizeAmountText!.text));
        int coins = PlayerData.Coin;
        // The first round pays 3000 and then shows 300 and 4000; the second pays 4000 and then
        // shows 375 and 5000. A multiplier applied to the values already multiplied would show up
        // here as larger numbers.
        for (int won = 0; won < 2; won++)
        {
            FindMatch();
            WinAtOnce();
            // The panel shows the prize of the duel just won; the next match already costs and pays more.
            int prize = (won + 3) * 1000, next = (won + 4) * 1000;
            Assert.Equal(prize.ToString(), View.rewardClaimText!.text);
            Assert.Equal(("" + (won + 4) * 75, "+" + next), (View.entryAmountText.text, View.prizeAmountText.text));
            Tap(pointer, View.ContiuneButton!);
            coins += prize;
            // Read straight after the tap, without a wait: the coins are credited by the press
            // itself and not when the screen has closed.
            Assert.Equal(coins, PlayerData.Coin);
            RunUntil(() => !View.IsActive && Lobby.gameObject.activeInHierarchy, 5f, "collecting did not lead back to the lobby");
            Seconds(1f);
            // Reopened at the end of the round, so the next FindMatch has its button and, after
            // the last round, the checks below read a refreshed screen.
            OpenChallenge();
        }
        // Two wins from the third opponent: the fifth, at five times the base values, not compounded.
        Assert.Equal(4, PlayerData.MiniGameLevel);
        Assert.Equal((375, 5000), (View.entryValue, View.prizeValue));
        // The two matches cost 225 and 300. The third screen was opened but no match was started
        // from it, so its 375 is not taken.
        Assert.Equal(5000 - 225 - 300, PlayerData.Energy);
    }

    [Fact]
    public void Beating_the_last_opponent_draws_a_random_one_and_the_multiplier_follows_it()
    {
        StartInLobby(energy: 1000, opponent: 4);
        OpenChallenge();
        FindMatch();
        WinAtOnce();
        // The draw is random, so the checks are tied to the index that came up: index 1, for
        // instance, must give a multiplier of 2 and a fee of 150.
        int next = PlayerData.MiniGameLevel;
        Assert.InRange(next, 0, Duel.enemyPrefab.Count - 1);
        Assert.Equal(next + 1, Challenge.multiplier);
        Assert.Equal(75 * (next + 1), View.entryValue);
    }

    [Fact]
    public void A_saved_opponent_past_the_list_is_the_last_one()
    {
        // Index 40 is brought back to 4, the last of five. Taken as it stands it would give a fee
        // of 41 × 75.
        StartInLobby(energy: 1000, opponent: 40);
        OpenChallenge();
        // The versus panel shows the champion's health, and the fee is the champion's.
        Assert.Equal("750", View.dataMatch!.EhealthDatas.featuresValue!.text);
        Assert.Equal("375", View.entryAmountText!.text);
        FindMatch();
        Assert.Equal("DuelChampion(Clone)", Duel.currentEnemy!.name);
        Assert.Equal(1000 - 375, PlayerData.Energy);
    }

    /// <summary>
    /// The cases lie around the base fee of 75: one below it, exactly equal, and well above. An
    /// equal amount is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(74, false)]
    [InlineData(75, true)]
    [InlineData(200, true)]
    public void Find_match_takes_the_fee_when_the_energy_pays_it_and_turns_red_otherwise(int energy, bool accepted)
    {
        StartInLobby(energy);
        OpenChallenge();
        Tap(pointer, View.FindMatchPanel!);
        Seconds(0.5f);
        if (accepted)
        {
            Assert.Equal(energy - 75, PlayerData.Energy);
            Assert.False(View.FindMatchPanel!.gameObject.activeSelf, "the button stays up for a second fee");
        }
        else
        {
            Assert.Equal(energy, PlayerData.Energy);
            Assert.False(View.FindMatchPanel!.interactable);
            Assert.Equal(new System.Numerics.Vector4(0.98039216f, 0.43137255f, 0.43137255f, 1f), View.FindMatchPanel.targetGraphic!.color);
            // Longer than the count-down from three, so a match started despite the refusal would
            // have created its manager by now.
            Seconds(6f);
            Assert.Null(MinigameManager.Existing);
        }
    }

    [Fact]
    public void The_count_down_reads_whole_seconds_then_the_duel_panel_shows_and_one_press_takes_one_fee()
    {
        StartInLobby(energy: 300);
        OpenChallenge();
        var seen = new List<string>();
        Tap(pointer, View.FindMatchPanel!);
        // A second press where the button stood changes nothing.
        Tap(pointer, View.FindMatchPanel!);
        // Samples the label in every frame while the versus panel is up and keeps a text when it
        // differs from the last one kept, which leaves the sequence without repeats.
        while (View.vsPanel!.activeSelf)
        {
            if (seen.Count == 0 || seen[^1] != View.Timer!.text) seen.Add(View.Timer!.text);
            Host.Step();
        }
        // Whatever the label showed before the count began is skipped. Without a 3 in the list
        // IndexOf gives -1, nothing is skipped, and the comparison fails.
        Assert.Equal([" AT 3 SEC", " AT 2 SEC", " AT 1 SEC", " AT 0 SEC"], seen.Skip(seen.IndexOf(" AT 3 SEC")));
        Assert.True(View.gamePanel!.activeSelf);
        Assert.False(View.matchPanel!.activeSelf);
        Assert.Equal(225, PlayerData.Energy);
        RunUntil(() => MinigameManager.Existing is { isGameActive: true }, 5f, "the duel never started");
    }

    [Fact]
    public void After_a_lost_duel_play_again_needs_the_fee_and_otherwise_leads_back_to_the_menu()
    {
        // Exactly two fees: the second match leaves nothing for a third.
        StartInLobby(energy: 150);
        OpenChallenge();
        foreach (bool canPay in new[] { true, false })
        {
            FindMatch();
            // With one health left a single hit ends the duel, so the test needs no thrown spear
            // and does not depend on its damage.
            Duel.currentHealthPlayer = 1;
            Duel.PlayerGotHit();
            RunUntil(() => View.lostPanel!.activeInHierarchy, 10f, "no lost panel");
            Tap(pointer, View.RestartButton!);
            if (canPay)
            {
                // Energy equal to the fee plays again, as it does for find match.
                RunUntil(() => View.IsActive && View.FindMatchPanel!.isActiveAndEnabled, 5f, "play again did not return to find match");
                Seconds(1f);
            }
            else RunUntil(() => !View.IsActive && Lobby.gameObject.activeInHierarchy, 5f, "play again without the fee did not lead to the lobby");
        }
        // 150 - 75 - 75 = 0. The press after the second loss found less than the fee and took
        // nothing, and two losses have left the opponent index at 0.
        Assert.Equal(0, PlayerData.Energy);
        Assert.Equal(0, PlayerData.MiniGameLevel);
    }

    [Fact]
    public void Leaving_in_the_opponents_turn_removes_it_and_its_spears_and_no_turn_follows()
    {
        StartInLobby(energy: 300);
        OpenChallenge();
        FindMatch();
        // Passes the turn without a throw, so the test can leave while the opponent's spear is
        // under way.
        Duel.EndPlayerTurn();
        RunUntil(() => Duel.activeProjectiles.Count > 0, 10f, "the opponent never threw");
        // Both references are taken before leaving, because the manager's own list and enemy are
        // cleared up and could not be asked afterwards.
        var opponent = Duel.currentEnemy!.gameObject;
        var spear = Duel.activeProjectiles[0];
        Tap(pointer, View.CloseButton!);
        Assert.True(View.closePanel!.activeSelf);
        Tap(pointer, View.MenuPopupButton!);
        Host.Step();
        Assert.False(opponent.Alive());
        Assert.False(spear.Alive());
        Assert.False(Duel.isActiveAndEnabled, "the duel's level is still on");
        Assert.Empty(Duel.activeProjectiles);
        // Counted instead of tested for absence, since such an entry may already be in the log.
        // Ten seconds leave time for a turn still pending to end and add another.
        int logged = Debug.Entries.Count(e => e.Message == "Enemy Turn Ended");
        Seconds(10f);
        Assert.Equal(logged, Debug.Entries.Count(e => e.Message == "Enemy Turn Ended"));
        Assert.False(Hero.challengePlayer);
        Assert.True(Lobby.gameObject.activeInHierarchy);
        Assert.True(Levels.CurrentLevel!.gameObject.activeSelf);
    }

    /// <summary>
    /// The recruit starts at 200 and the default spear takes 25, so a body hit leaves 175 and a
    /// head hit, counted twice, 200 - 50 = 150.
    /// </summary>
    [Theory]
    [InlineData(false, 175f)]
    [InlineData(true, 150f)]
    public void A_spear_in_the_body_takes_the_weapon_damage_and_in_the_head_twice_and_ends_the_turn(bool head, float left)
    {
        StartInLobby(energy: 300);
        OpenChallenge();
        FindMatch();
        var damage = Duel.currentEnemy!.GetComponent<MiniGameDamageManager>()!;
        // Picks a real collider part by its head flag, so the part handed to ApplyDamage agrees
        // with the head argument.
        var part = Duel.currentEnemy.GetComponentsInChildren<Hit_MiniGameBody>().First(r => r.head == head);
        damage.ApplyDamage(System.Numerics.Vector3.UnitX, part.gameObject, head);
        Assert.Equal(left, damage.health);
        Assert.Equal(left.ToString(), View.enemyHealth!.text);
        // Checked without a step in between: the damage call itself ends the player's turn, while
        // the duel goes on.
        Assert.False(Duel.isPlayerTurn);
        Assert.True(Duel.isGameActive);
    }

    [Fact]
    public void The_spear_that_leaves_less_than_one_health_fells_the_opponent_as_a_ragdoll_and_wins_without_passing_the_turn()
    {
        StartInLobby(energy: 300);
        OpenChallenge();
        FindMatch();
        var damage = Duel.currentEnemy!.GetComponent<MiniGameDamageManager>()!;
        // The 25 of one spear is more than the 5.5 left, so this hit must kill.
        damage.health = 5.5f;
        damage.ApplyDamage(System.Numerics.Vector3.UnitX * 50f, Duel.currentEnemy.gameObject, head: false);
        Assert.True(damage.m_isDead);
        // The length is tested first because All is true for an empty array. Bodies that are not
        // kinematic are moved by the physics, which is what makes the figure fall.
        Assert.True(damage.m_ragdollBodies.Length > 0 && damage.m_ragdollBodies.All(b => !b.isKinematic), "the body did not fall");
        // A fatal hit must go to the win without ending the turn, or the dead opponent would be
        // given the next one.
        Assert.DoesNotContain(Debug.Entries, e => e.Message == "Player Turn Ended");
        RunUntil(() => View.winPanel!.activeInHierarchy, 10f, "no win panel");
        Assert.Equal(1, PlayerData.MiniGameLevel);
    }

    [Fact]
    public void The_versus_panel_compares_the_players_duel_health_and_spear_with_the_next_opponent()
    {
        StartInLobby(energy: 300, opponent: 1);
        OpenChallenge();
        var data = View.dataMatch!;
        // The player's health is the doubled 50, the same figure that the duel starts with, and
        // not the plain value of the armour.
        Assert.Equal(("L1", "100"), (data.PhealthDatas.upgradeValue!.text, data.PhealthDatas.featuresValue!.text));
        Assert.Equal(("L1", "25"), (data.PdamageDatas.upgradeValue!.text, data.PdamageDatas.featuresValue!.text));
        Assert.Equal(("L1", "20"), (data.PstabilityDatas.upgradeValue!.text, data.PstabilityDatas.featuresValue!.text));
        // The hunter's health; its damage and stability are for show, at or above the player's.
        Assert.Equal("300", data.EhealthDatas.featuresValue!.text);
        Assert.True(int.Parse(data.EdamageDatas.featuresValue!.text) >= 25);
        Assert.StartsWith("L ", data.EdamageDatas.upgradeValue!.text);
        // The name is one of a list, so the test asks for membership and not for a certain name.
        Assert.Contains(data.enemyName!.text, data.enemyNames);
        // Index 1 gives a multiplier of 2: 2 × 75 and 2 × 1000.
        Assert.Equal(("150", "+2000"), (View.entryAmountText!.text, View.prizeAmountText!.text));
    }
}

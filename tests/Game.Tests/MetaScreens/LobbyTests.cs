/*
 * Drives a lobby built directly on a canvas, without the main scene. Each test gives its state to
 * Show, which writes the saved values and then activates the lobby, and reads back locks, badges
 * and panels. Flags on the lobby itself, such as challenge and treasureShow, have to be set before
 * Show. Scaled time is stopped throughout, so timers and tweens are followed with RealSeconds.
 */
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Managers;
using Models;

namespace Game.Tests.MetaScreens;

/// <summary>The built lobby: its feature locks by levels won, its badges and the unlock panel.</summary>
public class LobbyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own host,
    /// which Dispose releases. A frame is 0.02 seconds, which limits how finely the timings below
    /// can be checked.
    /// </summary>
    readonly GameHost host = new(new GameHostOptions { FrameSeconds = 0.02f });
    readonly LobbyView lobby;

    public LobbyTests()
    {
        UISpriteAtlas.Register();
        lobby = LobbyBuilder.Build(UIBuilder.CreateCanvas("Canvas"));
        // Scaled time stands still from here on, so whatever moves in these tests has to run on
        // unscaled time.
        Time.timeScale = 0f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The defaults, no keys and league 1, leave the treasure and rank badges off, so a test only
    /// names the value it is about. Activation comes last, when the saved values are already in
    /// place.
    /// </summary>
    void Show(int won, int keys = 0, int league = 1)
    {
        PlayerData.LastPlayedLevel = won;
        PlayerData.Bagount = keys;
        PlayerData.LastLeagueData = league;
        lobby.gameObject.SetActive(true);
    }

    /// <summary>
    /// Measures unscaled time, since Time.time does not advance at a time scale of 0. The small
    /// tolerance keeps float rounding from costing one frame too many when s is a whole number of
    /// frames.
    /// </summary>
    void RealSeconds(float s)
    {
        float from = Time.unscaledTime;
        while (Time.unscaledTime - from < s - 1e-4f) host.Step();
    }

    [Theory]
    // won, challenge lock text (null: open), base lock text (null: open)
    [InlineData(0, "9 LEFT", "4 LEFT")]
    [InlineData(3, "6 LEFT", "1 LEFT")]
    [InlineData(4, "5 LEFT", null)]
    [InlineData(7, "2 LEFT", null)]
    [InlineData(8, "1 LEFT", null)]
    [InlineData(9, null, null)]
    [InlineData(15, null, null)]
    public void Locks_open_the_base_at_four_and_the_challenge_at_nine_levels_won(int won, string? challenge, string? baseLock)
    {
        // The lock text is the threshold less the levels won: with 3 won, 9 - 3 gives 6 LEFT for
        // the challenge and 4 - 3 gives 1 LEFT for the base. From the threshold on, the lock is
        // off and the button can be pressed.
        Show(won);
        Assert.Equal(challenge is not null, lobby.challengeLockBtn!.activeSelf);
        if (challenge is not null) Assert.Equal(challenge, lobby.PVPLockText!.text);
        else Assert.True(lobby.challengeButton!.interactable);
        Assert.Equal(baseLock is not null, lobby.baseLockBtn!.activeSelf);
        if (baseLock is not null) Assert.Equal(baseLock, lobby.baseLockText!.text);
        else Assert.True(lobby.baseButton!.interactable);
    }

    [Fact]
    public void At_four_levels_won_the_base_unlock_panel_shows_for_three_real_seconds_with_the_hint()
    {
        Show(4);
        Assert.True(lobby.lockShowPanel!.activeSelf);
        Assert.Same(lobby.baseIcon!.sprite, lobby.lockShowIcon!.sprite);
        Assert.True(lobby.basehands!.activeSelf);
        Assert.True(lobby.tutorialFade!.activeSelf);
        RealSeconds(2.9f);
        Assert.True(lobby.lockShowPanel.activeSelf);
        // 2.9 and 0.15 seconds bracket the three-second mark: the panel is still up before it and
        // gone just after.
        RealSeconds(0.15f);
        Assert.False(lobby.lockShowPanel.activeSelf);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void At_nine_levels_won_the_challenge_unlocks_with_a_pulsing_badge_and_the_base_step_hides_the_overlay()
    {
        Show(9);
        Assert.True(lobby.lockShowPanel!.activeSelf);
        Assert.Same(lobby.pvpIcon!.sprite, lobby.lockShowIcon!.sprite);
        Assert.True(lobby.challengeNotification!.activeSelf);
        Assert.True(Tween.IsTweening(lobby.challengeNotification.transform));
        Assert.False(lobby.tutorialFade!.activeSelf);
        RealSeconds(0.25f);
        // The pulse starts by shrinking the badge, and a scale below 1 shows that it runs while
        // the game is paused.
        Assert.True(lobby.challengeNotification.transform.localScale.X < 1f);
    }

    [Fact]
    public void Back_from_a_duel_the_challenge_badge_stays_off_at_nine()
    {
        // Set before Show, with the same nine wins as in the test above; the flag alone suppresses
        // both the badge and the unlock panel.
        lobby.challenge = true;
        Show(9);
        Assert.False(lobby.challengeNotification!.activeSelf);
        Assert.False(lobby.lockShowPanel!.activeSelf);
    }

    [Theory]
    // keys, badge shown, badge text, pulsing
    [InlineData(0, false, null, false)]
    [InlineData(2, false, null, false)]
    [InlineData(3, true, "x3", true)]
    [InlineData(6, true, "x6", false)]
    public void The_treasure_badge_shows_every_third_key_and_pulses_at_three(int keys, bool shown, string? text, bool pulsing)
    {
        // Turned off first, so that a visible badge can only be the work of Show. Zero keys keep
        // it hidden, and 6 keys show it without the pulse that 3 keys get.
        lobby.TreauseNotificationRoot!.SetActive(false);
        Show(1, keys);
        Assert.Equal(shown, lobby.TreauseNotificationRoot.activeSelf);
        if (text is not null) Assert.Equal(text, lobby.currentKeyText!.text);
        Assert.Equal(pulsing, Tween.IsTweening(lobby.TreauseNotificationRoot.transform));
    }

    [Fact]
    public void Once_the_treasure_screen_was_opened_three_keys_no_longer_pulse()
    {
        lobby.treasureShow = true;
        Show(1, 3);
        Assert.True(lobby.TreauseNotificationRoot!.activeSelf);
        Assert.False(Tween.IsTweening(lobby.TreauseNotificationRoot.transform));
    }

    /// <summary>
    /// League 0 shows the badge too, unlike the treasure badge, which stays hidden at zero keys.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_rank_badge_shows_on_every_third_league(int league, bool shown)
    {
        Show(1, league: league);
        Assert.Equal(shown, lobby.RankNotificationRoot!.activeSelf);
    }

    [Fact]
    public void The_home_button_is_chosen_and_the_shop_buttons_pick_the_page()
    {
        Show(1);
        Assert.Same(lobby.lobbyButton!.GetComponent<ButtonAnimControl>(), lobby.currentSelected);
        lobby.heroButton!.onClick.Invoke();
        Assert.Equal(LobbyView.ShopType.Heros, lobby.shopType);
        lobby.shopButton!.onClick.Invoke();
        Assert.Equal(LobbyView.ShopType.Weapons, lobby.shopType);
        Assert.True(PlayerData.DidShopOpen);
        lobby.gameObject.SetActive(false);
        // Resets the choice, so that a handler still bound to the hidden lobby would show up as
        // Heros.
        lobby.shopType = LobbyView.ShopType.None;
        lobby.heroButton.onClick.Invoke(); // unbound while the lobby is hidden
        Assert.Equal(LobbyView.ShopType.None, lobby.shopType);
    }
}

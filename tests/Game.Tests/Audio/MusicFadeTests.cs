/*
 * Steps the host frame by frame and compares the music emitter's volume and mute flag after each
 * step. Two inputs steer a fade: SetMuteStatus starts it, and the UI manager's list of open popups
 * decides whether it goes on, so the tests change them together or apart to interrupt a fade
 * midway. The music and sound settings can cut a fade short or rule it out. Time scale stays 0
 * throughout, so a fade that waited on scaled time would never move.
 */
using Engine;
using Managers;
using Models;

namespace Game.Tests.Audio;

/// <summary>The level music fading out while a popup pauses the game and back in when it closes, one step a frame at time scale 0.</summary>
public class MusicFadeTests : AudioTest
{
    readonly UIManager ui;

    /// <summary>A popup open or not, as the UI manager lists the open ones.</summary>
    bool PopupOpen
    {
        set
        {
            // Removing first keeps the type listed at most once, however often the setter is given
            // true.
            ui.activePopups.Remove(typeof(ViewModels.SettingsViewModel));
            if (value) ui.activePopups.Add(typeof(ViewModels.SettingsViewModel));
        }
    }

    public MusicFadeTests()
    {
        // After the base has made the host: the manager belongs to its scene.
        ui = new GameObject("UIManager").AddComponent<UIManager>();
        Audio.GameSounds(0);
        Host.Step(1);
        // Set only after the first frame has run, so the music starts normally and just the fades
        // meet the stopped clock.
        Time.timeScale = 0f;
    }

    [Fact]
    public void A_popup_fades_the_music_out_by_002_a_frame_and_mutes_it_and_closing_it_fades_in_by_0018_a_frame_to_03()
    {
        var other = NewEmitter("Enemy");
        Audio.Register(other);
        Assert.Equal(0.2f, Music.volume);

        PopupOpen = true;
        Audio.SetMuteStatus(true);
        // Other registered emitters are muted at once; only the music fades, staying unmuted until
        // it is silent.
        Assert.True(other.mute);
        float expected = 0.2f;
        int frames = 0;
        while (true)
        {
            Host.Step(1);
            frames++;
            // Ten steps of 0.02 bring 0.2 down to about 0, give or take float rounding, so the
            // threshold is 0.01 and not 0. The eleventh frame then sets exactly 0 and mutes.
            if (expected < 0.01f) break;
            expected = Math.Clamp(expected - 0.02f, 0f, 1f);
            Assert.Equal(expected, Music.volume);
            Assert.False(Music.mute);
        }
        Assert.Equal(11, frames);
        Assert.Equal(0f, Music.volume);
        Assert.True(Music.mute);
        Host.Step(5);
        Assert.Equal(0f, Music.volume);

        PopupOpen = false;
        Audio.SetMuteStatus(false);
        Assert.False(other.mute);
        Assert.False(Music.mute); // unmuted as the fade-in starts
        expected = 0f;
        frames = 0;
        while (true)
        {
            Host.Step(1);
            frames++;
            // Thirteen steps of 0.018 reach 0.234, the first value above 0.23, so the fourteenth
            // frame jumps to 0.3 instead of adding another step.
            if (expected > 0.23f) break;
            expected += 0.018f;
            Assert.Equal(expected, Music.volume);
        }
        Assert.Equal(14, frames);
        Assert.Equal(0.3f, Music.volume);
        Assert.False(Music.mute);
        Host.Step(5);
        Assert.Equal(0.3f, Music.volume);
    }

    [Fact]
    public void A_popup_that_opens_during_the_fade_in_leaves_the_music_at_01()
    {
        // Sets by hand the state a finished fade-out leaves, so only the fade-in is under test.
        Music.volume = 0f;
        Music.mute = true;
        Audio.SetMuteStatus(false);
        Assert.False(Music.mute);
        Host.Step(3);
        // Summed step by step because the comparison is exact, and repeated float addition can
        // round differently from 0.054f.
        Assert.Equal(0.018f + 0.018f + 0.018f, Music.volume);

        // SetMuteStatus is not called here: the running fade-in has to notice the popup in the
        // list by itself.
        PopupOpen = true;
        Host.Step(1);
        Assert.Equal(0.1f, Music.volume);
        Assert.False(Music.mute);
        Host.Step(5);
        Assert.Equal(0.1f, Music.volume);
    }

    [Fact]
    public void A_pause_that_ends_during_the_fade_out_leaves_the_music_audible_at_03()
    {
        PopupOpen = true;
        Audio.SetMuteStatus(true);
        Host.Step(3);
        // Three steps from 0.2 give about 0.14, which shows the fade-out is still under way.
        Assert.True(Music.volume is > 0.13f and < 0.15f);

        // The pause ends in the same frame as the popup closes: both fades run to their own end.
        PopupOpen = false;
        Audio.SetMuteStatus(false);
        Host.Step(1);
        Assert.Equal(0.3f, Music.volume);
        Assert.False(Music.mute);
        Host.Step(5);
        Assert.Equal(0.3f, Music.volume);
        Assert.False(Music.mute);
    }

    [Fact]
    public void Music_switched_off_mid_fade_goes_silent_at_once_and_with_music_off_nothing_fades()
    {
        PopupOpen = true;
        Audio.SetMuteStatus(true);
        Host.Step(2);
        PlayerData.MusicEnabled = false;
        Host.Step(1);
        Assert.Equal(0f, Music.volume);
        Assert.True(Music.mute);

        // A volume set by hand makes a fade visible: any step up or down would move it off 0.2 in
        // the next three frames.
        Music.volume = 0.2f;
        Audio.SetMuteStatus(false);
        Assert.False(Music.mute);
        Host.Step(3);
        Assert.Equal(0.2f, Music.volume);
    }

    [Fact]
    public void With_sound_off_the_music_is_muted_at_once_without_a_fade()
    {
        PlayerData.SoundEnabled = false;
        PopupOpen = true;
        Audio.SetMuteStatus(true);
        Assert.True(Music.mute);
        Host.Step(3);
        // The untouched volume shows that the mute flag alone silences the music here.
        Assert.Equal(0.2f, Music.volume);
    }
}

/*
 * Checks the audio manager: which emitter plays which clip, and how the sound switch, a global
 * mute and an ad decide what is muted. Interface and effect sounds share the emitter Ui, level
 * music has Music, and other emitters join the manager's list through Register or Play. Muting
 * works through that list, so a test must register an emitter before it expects a mute to reach
 * it. AudioTest gives each test a new host and manager, and tests set PlayerData first when the
 * outcome depends on the switches.
 */
using Engine;
using Managers;
using Models;
using Moravik.Tarsel;
using static Managers.AudioManager;

namespace Game.Tests.Audio;

public class AudioManagerTests : AudioTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void New_emitters_are_muted_by_the_sound_switch_once_and_listed_once(bool soundOn)
    {
        PlayerData.SoundEnabled = soundOn;
        var emitter = NewEmitter("Enemy");
        Audio.Register(emitter);
        Assert.Equal(!soundOn, emitter.mute);

        // Registering again leaves the emitter as it is.
        emitter.mute = soundOn;
        // The mute was flipped by hand just before, so a repeated Register that applied the switch
        // again would turn it back and be noticed.
        Audio.Register(emitter);
        Assert.Equal(soundOn, emitter.mute);
        Assert.Equal(1, Audio._audioSources.Count(s => s == emitter));

        Audio.Unregister(emitter);
        Assert.DoesNotContain(emitter, Audio._audioSources);
        // Removing an emitter that is no longer listed must pass without an exception.
        Audio.Unregister(emitter);

        var played = NewEmitter("Projectile");
        // This emitter was never registered: Play lists it and applies the switch before starting
        // it. With sound off it still counts as playing, only muted.
        Audio.Play(played);
        Assert.Contains(played, Audio._audioSources);
        Assert.Equal(!soundOn, played.mute);
        Assert.True(played.isPlaying);
        Audio.Stop(played);
        Assert.False(played.isPlaying);
    }

    [Fact]
    public void An_explosion_cuts_off_the_click_playing_on_the_interface_emitter()
    {
        var click = Audio.ObjectTypeSoundSelect(ButtonType.DefaultButton)[0];
        Audio.ButtonClick(click);
        Host.Step(1);
        Assert.True(Ui.isPlaying);
        Assert.Same(click, Ui.clip);
        Assert.Equal(1, Voices);

        // Both sounds use the one interface emitter, so the explosion replaces the clip and starts
        // from 0, and the voice count stays at 1 instead of rising to 2.
        Audio.ExplosionSound(0);
        Assert.Same(Audio._explosionAudios[0], Ui.clip);
        Assert.Equal(1, Voices); // the click's voice is gone
        Assert.Equal(0f, Ui.time);

        // Long after the click would have ended, the explosion still plays.
        Host.Step(12);
        Assert.True(Ui.isPlaying);
        Assert.Same(Audio._explosionAudios[0], Ui.clip);
    }

    /// <summary>
    /// The cases are names because the clips belong to the manager built for each test, which
    /// static data cannot reach.
    /// </summary>
    public static TheoryData<string> UiSounds => new() { "click 3", "random click", "explosion 2", "impact", "vision", "bullet fly" };

    [Theory]
    [MemberData(nameof(UiSounds))]
    public void Every_interface_and_effect_sound_plays_on_the_interface_emitter(string which)
    {
        var impact = SynthSounds.Thud(ThudMaterial.Wood);
        // Null stands for the random click, whose clip cannot be known beforehand; it is checked
        // for membership in the button list instead.
        AudioClip? expected = which switch
        {
            "click 3" => Audio._clickAudios[3],
            "explosion 2" => Audio._explosionAudios[2],
            "impact" => impact,
            "vision" => Audio._visionSFX,
            "bullet fly" => Audio._bulletFlySFX,
            _ => null,
        };
        // Click 3 is an index into _clickAudios, while 100 asks for a random clip from
        // _buttonAudios, a different list.
        Action play = which switch
        {
            "click 3" => () => Audio.ButtonClick(3),
            "random click" => () => Audio.ButtonClick(100),
            "explosion 2" => () => Audio.ExplosionSound(2),
            "impact" => () => Audio.ImpactShotSound(impact),
            "vision" => Audio.VisionSound,
            _ => Audio.BulletFlySound,
        };
        play();
        Assert.True(Ui.isPlaying);
        Assert.Contains(Ui, Audio._audioSources);
        if (expected is null) Assert.Contains(Ui.clip!, Audio._buttonAudios);
        else Assert.Same(expected, Ui.clip);
    }

    [Fact]
    public void A_random_click_draws_over_the_whole_list()
    {
        var heard = new HashSet<AudioClip>();
        // Sixty draws must between them turn up every button clip and nothing else. A much longer
        // list would need more draws to keep this from failing by chance.
        for (int i = 0; i < 60; i++)
        {
            Audio.ButtonClick(100);
            heard.Add(Ui.clip!);
        }
        Assert.Equal(Audio._buttonAudios.ToHashSet(), heard);
    }

    [Fact]
    public void A_button_click_is_silent_while_sound_is_off()
    {
        PlayerData.SoundEnabled = false;
        var click = Audio._clickAudios[0];
        Audio.ButtonClick(click);
        Assert.True(Ui.mute);
        // Sound off does not stop the click from starting: the emitter plays it muted, at an
        // effective volume of 0.
        Assert.True(Ui.isPlaying);
        Assert.Equal(0f, Ui.effectiveVolume);

        PlayerData.SoundEnabled = true;
        // The switch is read at each click, so turning sound on shows in the emitter's mute with
        // the next one.
        Audio.ButtonClick(click);
        Assert.False(Ui.mute);
    }

    [Fact]
    public void Button_sounds_gather_every_map_in_order_into_one_working_list_and_fall_back_when_none_has_the_kind()
    {
        var open = Audio.ObjectTypeSoundSelect(ButtonType.OpenButton);
        // One clip comes from each of the two maps, in map order. This has to be checked before
        // the next lookup, which overwrites the list.
        Assert.Equal([Audio.buttonSounds[0][ButtonType.OpenButton], Audio.buttonSounds[1][ButtonType.OpenButton]], open);
        Assert.Same(Audio.dummyClipList, open);

        // The next lookup refills the same list.
        var purchase = Audio.ObjectTypeSoundSelect(ButtonType.PurchaseButton);
        Assert.Same(open, purchase);
        // Only the first map adds a clip for this kind, so the refilled list has one entry and
        // nothing left over from the lookup before.
        Assert.Equal([Audio.buttonSounds[0][ButtonType.PurchaseButton]], purchase);

        // Taking the kind out of every map forces the fallback, which is a separate list, while
        // the working list is left empty.
        foreach (var map in Audio.buttonSounds) map.Remove(ButtonType.RewardVideoButton);
        var fallback = Audio.ObjectTypeSoundSelect(ButtonType.RewardVideoButton);
        Assert.Same(Audio.dummyClip, fallback);
        Assert.Empty(Audio.dummyClipList);
        Assert.NotEmpty(fallback);
    }

    [Fact]
    public void Level_music_starts_by_number_and_the_last_number_plays_again()
    {
        Audio.GameSounds(2);
        Assert.Equal(2, Audio.sound);
        Assert.Same(Audio._gameLevelSounds[2], Music.clip);
        Assert.True(Music.isPlaying);
        Assert.True(Music.loop);
        Assert.Contains(Music, Audio._audioSources);

        Music.Stop();
        // Clearing the clip makes sure that the check below sees what the call without a number
        // put there, not what was left from the first call.
        Music.clip = null;
        Audio.GameSounds();
        Assert.Same(Audio._gameLevelSounds[2], Music.clip);
        Assert.True(Music.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Muting_reaches_every_emitter_the_interface_one_by_the_sound_switch_and_drops_destroyed_ones(bool soundOn)
    {
        PlayerData.SoundEnabled = soundOn;
        PlayerData.MusicEnabled = false; // no fade: the music is muted at once
        var other = NewEmitter("Enemy");
        var gone = NewEmitter("Gone");
        Audio.Register(other);
        Audio.Register(gone);
        // This click and the music start bring Ui and Music into play before the mute, next to the
        // two emitters registered by hand.
        Audio.ButtonClick(Audio._clickAudios[0]);
        Audio.GameSounds(0);
        // Destroyed at once, so the manager's list still holds a dead emitter when SetMuteStatus
        // goes through it; that pass must drop it without failing.
        EngineObject.DestroyImmediate(gone.gameObject);

        Audio.SetMuteStatus(true);
        Assert.DoesNotContain(gone, Audio._audioSources);
        Assert.True(other.mute);
        Assert.True(Music.mute);
        // The interface emitter follows the sound switch, not the argument: with sound on it stays
        // audible even during a global mute.
        Assert.Equal(!soundOn, Ui.mute);

        Audio.SetMuteStatus(false);
        // The other emitters follow the argument alone, so they are unmuted here even in the case
        // where the sound switch is off.
        Assert.False(other.mute);
        Assert.False(Music.mute);
        Assert.Equal(!soundOn, Ui.mute);
    }

    [Fact]
    public void The_sound_switch_is_saved_inverted_and_applied()
    {
        var other = NewEmitter("Player");
        Audio.Register(other);

        Audio.Muted = true;
        Assert.True(Audio.Muted);
        // The stored number is 1 for muted and 0 for audible. The default of -1 shows a key that
        // was never written, which 0 would hide.
        Assert.Equal(1, PlayerPrefs.GetInt("MutePreference", -1));
        Assert.True(other.mute);

        // The change handler must do the same as the property: save the value and pass it on to
        // the listed emitters.
        Audio.MuteStatusChanged(false);
        Assert.False(Audio.Muted);
        Assert.Equal(0, PlayerPrefs.GetInt("MutePreference", -1));
        Assert.False(other.mute);
    }

    [Fact]
    public void An_ad_mutes_every_emitter_and_its_end_restores_the_sound_switch()
    {
        PlayerData.MusicEnabled = false;
        var other = NewEmitter("Barrel");
        Audio.Register(other);
        // The ad component has no reference to the manager; the two meet in the static
        // SetAudioMuted.
        var ad = new GameObject("Ads").AddComponent<GameStateWhileAd>();

        ad.PauseGame();
        Assert.True(other.mute);
        ad.ResumeGame();
        Assert.False(other.mute);

        PlayerData.SoundEnabled = false;
        // Resuming applies the switch as it is now rather than the state before the ad, so with
        // sound off the emitter ends up muted.
        ad.ResumeGame();
        Assert.True(other.mute);

        // A destroyed manager no longer answers for the ads.
        EngineObject.DestroyImmediate(Audio.gameObject);
        // The hook is static and would outlive the manager, so destroying the manager has to clear
        // it.
        Assert.Null(GameStateWhileAd.SetAudioMuted);
    }
}

/*
 * Covers what a button press makes the player feel and hear. Haptics go through VibrationManager,
 * which obeys the vibration setting, while a ButtonAudio answers each click with a Selection
 * haptic and a sound picked by its ButtonType. The tests drive clicks through a bare EventList and
 * read the results from Haptics.Played and the UI emitter.
 */
using Engine;
using Managers;
using Models;
using static Managers.AudioManager;

namespace Game.Tests.Audio;

public class HapticsAndButtonTests : AudioTest
{
    [Fact]
    public void Haptics_play_only_while_vibration_is_on()
    {
        VibrationManager.Haptic(HapticPattern.Success);
        Assert.Equal([HapticPattern.Success], Haptics.Played);
        Assert.True(Debug.Contains("Haptics: Success"));

        PlayerData.VibrationEnabled = false;
        // The setter stores the choice at once; the default of -1 tells a saved 0 from a key never
        // written.
        Assert.Equal(0, PlayerPrefs.GetInt("VbrtnPreference", -1));
        VibrationManager.Haptic(HapticPattern.HeavyImpact);
        Assert.Equal([HapticPattern.Success], Haptics.Played);
    }

    [Fact]
    public void Patterns_keep_the_haptics_service_numbering()
    {
        // GetValues and GetNames both order by value, so the two lists together pin each name to
        // its number; inserting or reordering a pattern fails.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], Enum.GetValues<HapticPattern>().Select(p => (int)p));
        Assert.Equal(["Selection", "Success", "Warning", "Failure", "LightImpact", "MediumImpact", "HeavyImpact", "RigidImpact", "SoftImpact"],
            Enum.GetNames<HapticPattern>());
    }

    static (ButtonAudio button, EventList clicks) NewButton(ButtonType type)
    {
        var button = new GameObject("Button").AddComponent<ButtonAudio>();
        button.buttonType = type;
        var clicks = new EventList();
        // Attaching to a list of its own lets a test click without a Button component on the
        // object.
        button.Attach(clicks);
        return (button, clicks);
    }

    [Fact]
    public void A_click_ticks_the_selection_haptic_and_plays_a_random_sound_of_the_button_kind()
    {
        var (_, clicks) = NewButton(ButtonType.OpenButton);
        var kind = Audio.ObjectTypeSoundSelect(ButtonType.OpenButton).ToHashSet();
        var heard = new HashSet<AudioClip>();
        for (int i = 0; i < 30; i++)
        {
            clicks.Invoke();
            Assert.True(Ui.isPlaying);
            heard.Add(Ui.clip!);
        }
        // Set equality asks for more than no foreign clip: every clip of the kind must turn up
        // within the 30 random picks. A kind given many more clips would need more clicks here.
        Assert.Equal(kind, heard);
        Assert.Equal(Enumerable.Repeat(HapticPattern.Selection, 30), Haptics.Played);

        PlayerData.VibrationEnabled = false;
        clicks.Invoke();
        Assert.Equal(30, Haptics.Played.Count);
        Assert.Contains(Ui.clip!, kind);
    }

    [Fact]
    public void A_button_whose_kind_is_in_no_map_plays_the_fallback()
    {
        // The kind has to leave every map, as one remaining entry would still supply a sound and
        // the fallback would not be reached.
        foreach (var map in Audio.buttonSounds) map.Remove(ButtonType.CollectButton);
        var (_, clicks) = NewButton(ButtonType.CollectButton);
        clicks.Invoke();
        Assert.Same(Audio.dummyClip[0], Ui.clip);
        Assert.True(Ui.isPlaying);
    }
}

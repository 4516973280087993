/*
 * Clicks a real Button twice and expects exactly two Selection haptics, so ButtonAudio must
 * subscribe to onClick by itself and only once: no subscription gives zero, a double one four.
 */
using Engine;
using Engine.UI;
using Managers;

namespace Game.Tests.Audio;

public class ButtonAudioOnButtonTests
{
    [Fact]
    public void A_button_audio_hooks_the_button_on_its_object_and_an_empty_click_list_stays_quiet()
    {
        using var host = new GameHost();
        var go = new GameObject("Buy");
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonAudio>();
        button.onClick.Invoke();
        button.onClick.Invoke();
        Assert.Equal(2, Haptics.Played.Count(p => p == HapticPattern.Selection));
    }
}

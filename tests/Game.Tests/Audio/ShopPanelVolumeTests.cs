using Engine;
using Game.Tests.Flow;
using Managers;
using Models;

namespace Game.Tests.Audio;

/// <summary>The music switch reaches the emitter on the main scene's own shop screen, found through the screen registry.</summary>
public class ShopPanelVolumeTests : FlowTest
{
    [Theory]
    [InlineData(true, 0f, 0.1f, 1)]
    [InlineData(false, 0.2f, 0.2f, 0)]
    public void The_music_switch_sets_the_music_and_shop_panel_volumes(bool muted, float music, float shop, int saved)
    {
        StartMainGame();
        Host.Step();
        var audio = AudioManager.Instance!;
        // Without an emitter on the shop screen only the music changes.
        audio.MusicMuted = muted;
        Assert.Equal(music, audio._gameSoundAudioSource.volume);

        var shopPanel = ViewModels.ShopViewModel.Current!.View.gameObject.AddComponent<AudioSource>();
        shopPanel.volume = 0.5f;
        audio.MusicMuted = !muted;
        audio.MusicMuted = muted;
        Assert.Equal(muted, audio.MusicMuted);
        Assert.Equal(saved, PlayerPrefs.GetInt("MusicMutePreference", -1));
        Assert.Equal(music, audio._gameSoundAudioSource.volume);
        Assert.Equal(shop, shopPanel.volume);
    }
}

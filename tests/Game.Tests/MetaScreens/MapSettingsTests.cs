/*
 * Opens the settings screen on a bare host and checks that its two switches start from PlayerData,
 * write changes back and no longer do so after closing.
 */
using Brasko.Core;
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Models;

namespace Game.Tests.MetaScreens;

public class MapSettingsTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_switches_show_and_write_the_saved_settings_and_let_go_when_closed()
    {
        UISpriteAtlas.Register();
        new GameObject("Managers").AddComponent<UIModule>();
        var settings = MapSettingsBuilder.Build(UIBuilder.CreateCanvas("Canvas"));
        UIModule.Instance!.viewModels.Add(settings);
        UIModule.InitializeModule();
        // The two settings get opposite values, so switches wired to each other's setting would be
        // noticed.
        PlayerData.VibrationEnabled = false;
        PlayerData.SoundEnabled = true;

        settings.Open(null);
        var view = settings.View;
        Assert.True(view.audioToggle!.isOn);
        Assert.False(view.vibrationToggle!.isOn);
        view.vibrationToggle.isOn = true;
        Assert.True(PlayerData.VibrationEnabled);
        view.audioToggle.isOn = false;
        Assert.False(PlayerData.SoundEnabled);

        view.closeButton!.onClick.Invoke();
        // Twenty frames let the closing finish before the content is checked.
        host.Step(20);
        Assert.False(view.contentRoot.activeSelf);
        // The saved value is still true from before the close, so a switch that kept writing would
        // turn it false.
        view.vibrationToggle.isOn = false;
        Assert.True(PlayerData.VibrationEnabled);
    }
}

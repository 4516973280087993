/*
 * Binding copies the model's current sound and vibration values into the toggles and then listens
 * for changes; unbinding detaches the handlers that binding attached.
 */
using Brasko.Core;
using Models;
using Views;

namespace ViewModels;

/// <summary>The map settings popup: its switches write the sound and vibration settings at once.</summary>
public class MapSettingsViewModel : ViewModel<MapSettingsView, MapSettingsModel>
{
    Action? close;
    /// <summary>
    /// Kept in fields so that Unbind removes the very delegates Bind added; a lambda written again
    /// there would not match.
    /// </summary>
    Action<bool>? sound, vibration;

    public override void Bind()
    {
        close ??= Model.Close;
        sound ??= v => Model.Sounds = v;
        vibration ??= v => Model.Vibrations = v;
        view.closeButton?.onClick.AddListener(close);
        // Set silently, so showing the stored values raises no change event.
        view.audioToggle?.SetIsOnWithoutNotify(Model.Sounds);
        view.vibrationToggle?.SetIsOnWithoutNotify(Model.Vibrations);
        view.audioToggle?.onValueChanged.AddListener(sound);
        view.vibrationToggle?.onValueChanged.AddListener(vibration);
    }

    public override void Unbind()
    {
        // The handlers are null until the first Bind, so an earlier Unbind removes nothing.
        if (close is not null) view.closeButton?.onClick.RemoveListener(close);
        if (sound is not null) view.audioToggle?.onValueChanged.RemoveListener(sound);
        if (vibration is not null) view.vibrationToggle?.onValueChanged.RemoveListener(vibration);
    }
}

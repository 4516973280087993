namespace Engine;

/// <summary>Advances every playing source once a frame (real time) and lets the device catch up.</summary>
sealed class AudioModule : EngineModule
{
    public override int Order => 500;

    protected internal override void Initialize()
    {
        AudioSource.active.Clear();
        AudioListener.Reset();
        AudioDevice.Current = new SilentAudioDevice();
    }

    protected internal override void EndFrame()
    {
        float dt = Time.unscaledDeltaTime;
        var list = AudioSource.active.Items;
        for (int i = list.Count - 1; i >= 0; i--) list[i].Advance(dt);
        AudioDevice.Current.Update();
    }

    protected internal override void Shutdown() => AudioDevice.Current.Shutdown();
}

namespace Engine;

/// <summary>Resets the scene-wide rendering state when a host starts, so each test begins from the defaults.</summary>
sealed class RenderingModule : EngineModule
{
    protected internal override void Initialize()
    {
        RenderSettings.Reset();
        MeshRenderer.active.Clear();
        StaticBatch.active.Clear();
        Light.active.Clear();
        Outline.active.Clear();
        LineRenderer.active.Clear();
        TrailRenderer.active.Clear();
        ParticleSystem.active.Clear();
        EffectsRandom.Reset(Host.Options.Seed);
    }
}

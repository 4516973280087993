namespace Engine;

/// <summary>Runs the enabled animators after the tweens, then the aim constraints on top of their poses.</summary>
public sealed class AnimationModule : EngineModule
{
    protected internal override void Initialize() => AnimatorRegistry.Clear();

    protected internal override void Animate() => AnimatorRegistry.Update(Time.deltaTime, Time.unscaledDeltaTime);

    protected internal override void Shutdown() => AnimatorRegistry.Clear();
}

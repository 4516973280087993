namespace Engine;

/// <summary>Drives the physics world from the engine's fixed step and delivers contact callbacks after each step.</summary>
public sealed class PhysicsModule : EngineModule
{
    protected internal override void Initialize() => PhysicsWorld.Reset();

    protected internal override void FixedStep(float dt) => PhysicsWorld.Step(dt);

    protected internal override void Shutdown() => PhysicsWorld.Reset();
}

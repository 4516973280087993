namespace Engine;

/// <summary>
/// A subsystem the frame loop drives (input, physics, tweens, animators, cameras, rendering). Every
/// concrete module in the engine assembly is created by each <see cref="GameHost"/>; a host may add
/// more (the desktop window's renderer and input). Hooks run in <see cref="Order"/>.
/// </summary>
public abstract class EngineModule
{
    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>The host owning this module.</summary>
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Once, when the host starts (static engine state has just been reset).</summary>
    protected internal virtual void Initialize() { }

    /// <summary>First thing in a frame: read input.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Each fixed step, after FixedUpdate and fixed-step routines: the physics step and its callbacks.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After Update and routines: tweens.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After tweens: animators.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After LateUpdate: the camera rig.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Draw the frame.</summary>
    protected internal virtual void Render() { }

    /// <summary>After end-of-frame routines and destruction.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>When the host is disposed.</summary>
    protected internal virtual void Shutdown() { }
}

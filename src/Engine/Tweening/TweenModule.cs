namespace Engine;

/// <summary>Runs every live tween after Update and the routines, in game or real time per tween.</summary>
public sealed class TweenModule : EngineModule
{
    protected internal override void Initialize() => Tween.ClearAll();

    protected internal override void AfterUpdate() => Tween.UpdateAll(Time.deltaTime, Time.unscaledDeltaTime);

    protected internal override void Shutdown() => Tween.ClearAll();
}

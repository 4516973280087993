namespace Engine;

/// <summary>
/// Base of shared data (meshes, materials, textures, clips). Assets are not components: copying an
/// object shares the assets it refers to. The drawing backend keeps its GPU copy in <see cref="native"/>.
/// </summary>
public abstract class Asset : EngineObject
{
    int version;

    /// <summary>Bumped on every change, so a backend knows when to upload again.</summary>
    public int Version => version;

    /// <summary>The backend's own copy of this asset (GPU buffers, sound handles); never touched by the engine.</summary>
    internal object? native;

    /// <summary>Marks the asset changed after its data was edited in place.</summary>
    public void MarkModified() => version++;

    internal override void DestroyNow() => MarkDestroyed();
}

using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Marks a private field as part of an object's saved and copied state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }

/// <summary>
/// Base of everything the engine owns: objects, components and assets. A destroyed object stays a
/// live C# reference; test it with <see cref="EngineObjectExtensions.Alive"/>.
/// </summary>
public abstract class EngineObject
{
    static int nextId;
    readonly int id = Interlocked.Increment(ref nextId);
    string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>A number unique to this object for the whole run.</summary>
    public int GetInstanceID() => id;

    /// <summary>True once the object has been destroyed (or its object, for a component).</summary>
    public bool IsDestroyed { get; private protected set; }

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time (at the end of the frame when 0).</summary>
    public static void Destroy(EngineObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        Lifecycle.ScheduleDestroy(obj, seconds);
    }

    /// <summary>Destroys the object now, running its disable and destroy handlers before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Copies <paramref name="original"/> (an object or a component's object) with all its children.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => SceneManager.MoveToPersistent(obj);

    /// <summary>The first active component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectsOfType<T>(includeInactive);
}

public static class EngineObjectExtensions
{
    /// <summary>True for a reference that is neither null nor destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

using Engine;

namespace Moravik;

/// <summary>
/// The SDK's singleton base. <see cref="Instance"/> is the first component of type
/// <typeparamref name="T"/> among the loaded objects, else a new one on an object named after the type
/// that survives scene loads. Destroying the instance lets the next request find or make a new one.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    static RunScoped<T?> s_Instance;
    static RunScoped<bool> created;

    /// <summary>True once <see cref="Instance"/> has found or made the instance.</summary>
    public static bool IsCreated
    {
        get => created.Value;
        set => created.Value = value;
    }

    /// <summary>The one instance of <typeparamref name="T"/>.</summary>
    public static T Instance
    {
        get
        {
            if (IsCreated) return s_Instance.Value!;
            if (s_Instance.Value is null)
            {
                var found = FindObjectOfType<T>();
                if (found is null)
                {
                    var go = new GameObject(typeof(T).Name);
                    DontDestroyOnLoad(go);
                    found = go.AddComponent<T>();
                }
                s_Instance.Value = found;
            }
            IsCreated = true;
            return s_Instance.Value!;
        }
    }

    protected override void OnDestroy()
    {
        // Only the live instance's end clears it: a duplicate that goes must not take the live one with it.
        if (!ReferenceEquals(s_Instance.Value, this)) return;
        s_Instance.Value = null;
        IsCreated = false;
    }
}

/*
 * Ties a component to one object and forwards its name, tag, lookups and messages there, so
 * components on the same object share one name and tag. GameObject calls Attach before it lists
 * the component; until then, members that go through gameObject throw. DestroyNow works back
 * through the owner, which drops the component from its list.
 */
namespace Engine;

/// <summary>Data attached to a <see cref="GameObject"/>. Behaviours add an enabled flag and a lifecycle.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Set only by Attach and not cleared on destruction, so gameObject still answers on a
    /// destroyed component.
    /// </summary>
    GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Unlike tag, this tolerates a missing owner: reading gives "" and writing is ignored.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Called right after a copy's fields were filled from its source, before any lifecycle runs.</summary>
    protected internal virtual void OnCloned(Component source) { }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string method, object? argument = null) => gameObject.SendMessage(method, argument);
    public void SendMessageUpwards(string method, object? argument = null) => gameObject.SendMessageUpwards(method, argument);
    public void BroadcastMessage(string method, object? argument = null) => gameObject.BroadcastMessage(method, argument);

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // An object can't exist without its transform, so the whole object goes; its own
        // DestroyNow marks this transform destroyed.
        if (this is Transform) { owner?.Destroy(); return; }
        // Runs while the component is still listed on its object and not yet marked destroyed.
        if (this is Behaviour b) Lifecycle.OnComponentRemoved(b);
        owner?.DetachComponent(this);
        MarkDestroyed();
    }
}

static class GameObjectDestroyExtension
{
    /// <summary>
    /// Takes effect at once, whereas EngineObject.Destroy schedules; an already destroyed object is
    /// ignored.
    /// </summary>
    internal static void Destroy(this GameObject go) => EngineObject.DestroyImmediate(go);
}

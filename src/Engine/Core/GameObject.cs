using System.Numerics;

namespace Engine;

/// <summary>
/// A node of the scene: a name, tag and layer, an active flag and a list of components, the first of
/// which is always its <see cref="Transform"/>. Objects created while a prefab is being built, or under
/// such an object, are prototypes: they belong to no scene and run no lifecycle until copied.
/// </summary>
public sealed class GameObject : EngineObject
{
    [ThreadStatic] static int prototypeScopes;

    internal readonly List<Component> components = new(4);
    internal Scene? scene;
    bool activeSelfFlag = true;
    bool activeInHierarchyFlag;
    int layerIndex;

    public Transform transform { get; }

    /// <summary>Tag used by <see cref="CompareTag"/>; "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31; names come from <see cref="LayerMask"/>.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layerIndex = value;
        }
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>True for a prefab prototype: not in any scene, never updated.</summary>
    public bool IsPrototype => scene is null;

    /// <summary>The scene this object lives in (null for a prototype).</summary>
    public Scene? Scene => scene;

    public GameObject gameObject => this;

    public GameObject() : this("New Game Object") { }

    /// <summary>Creates a root object in the active scene (or a prototype inside <see cref="BuildingPrototype"/>).</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, null, componentTypes) { }

    /// <summary>Creates an object under <paramref name="parent"/>, in the parent's scene; a root when null.</summary>
    public GameObject(string name, Transform? parent, params Type[] componentTypes)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            scene = parent.gameObject.scene;
            transform.SetParentRaw(parent);
        }
        else if (prototypeScopes == 0)
        {
            scene = SceneManager.CreationScene;
            scene.AddRoot(this);
        }
        activeInHierarchyFlag = ComputeActiveInHierarchy();
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>While the returned scope is open, new root objects are prototypes (used by prefab builders).</summary>
    public static IDisposable BuildingPrototype() { prototypeScopes++; return new PrototypeScope(); }

    sealed class PrototypeScope : IDisposable
    {
        bool done;
        public void Dispose() { if (!done) { done = true; prototypeScopes--; } }
    }

    /// <summary>True while a <see cref="BuildingPrototype"/> scope is open on this thread.</summary>
    internal static bool InPrototypeScope => prototypeScopes > 0;

    /// <summary>Adds a new child object under this one.</summary>
    public GameObject AddChild(string childName) => new(childName, transform);

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    // ---------- activation ----------

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshActive();
    }

    bool ComputeActiveInHierarchy()
    {
        if (scene is null || !activeSelfFlag) return false;
        var parent = transform.parent;
        return parent is null || parent.gameObject.activeInHierarchyFlag;
    }

    /// <summary>Re-evaluates the hierarchy flag of this object and its children and runs the lifecycle of every change.</summary>
    internal void RefreshActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == activeInHierarchyFlag)
        {
            // Only a change of this object's flag can change its children.
            return;
        }
        activeInHierarchyFlag = now;
        if (now)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && !b.IsDestroyed && activeInHierarchyFlag) Lifecycle.OnBecameActive(b);
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && !b.IsDestroyed && !activeInHierarchyFlag) Lifecycle.OnBecameInactive(b);
        }
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActive();
    }

    /// <summary>Sets the own active flag without running any lifecycle (for trees still being built).</summary>
    internal void SetActiveRaw(bool value) => activeSelfFlag = value;

    /// <summary>Puts a freshly built prototype tree into a scene and brings it alive.</summary>
    internal void EnterScene(Scene target, bool asRoot)
    {
        SetScene(target);
        if (asRoot) target.AddRoot(this);
        RefreshActive();
    }

    internal void SetScene(Scene? target)
    {
        scene = target;
        foreach (var child in transform.children) child.gameObject.SetScene(target);
    }

    // ---------- components ----------

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) return transform;
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (the cloner) and runs its lifecycle if this object is live.</summary>
    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        c.Attach(this);
        components.Add(c);
        if (runLifecycle && c is Behaviour b && activeInHierarchyFlag) Lifecycle.OnBecameActive(b);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>This object's component, else the first found depth-first among its (active) children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag && !IsPrototype) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!includeInactive && !go.activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchyFlag && !IsPrototype) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchyFlag && !IsPrototype) continue;
            foreach (var c in t.gameObject.components)
                if (c is T x && !c.IsDestroyed) list.Add(x);
        }
        return list.ToArray();
    }

    // ---------- messages ----------

    /// <summary>Calls the method called <paramref name="method"/> on every behaviour of this object that has one.</summary>
    public void SendMessage(string method, object? argument = null) => Messages.Send(this, method, argument, false);

    /// <summary>Like <see cref="SendMessage"/>, then on every ancestor.</summary>
    public void SendMessageUpwards(string method, object? argument = null)
    {
        for (var t = transform; t is not null; t = t.parent) Messages.Send(t.gameObject, method, argument, false);
    }

    /// <summary>Like <see cref="SendMessage"/>, on this object and every active descendant.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        if (!activeInHierarchyFlag) return;
        Messages.Send(this, method, argument, false);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.BroadcastMessage(method, argument);
    }

    // ---------- finding ----------

    /// <summary>The first active object of that name in the loaded scenes; a path "A/B" walks children.</summary>
    public static GameObject? Find(string name) => SceneManager.FindGameObject(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.FindAllWithTag(tag);

    // ---------- destruction ----------

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first, so that a parent's OnDestroy still sees a consistent (if emptied) tree.
        if (activeInHierarchyFlag)
        {
            activeSelfFlag = false;
            RefreshActive();
        }
        var children = transform.children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].gameObject.DestroyNow();
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c is Behaviour b) Lifecycle.OnDestroyed(b);
            c.MarkDestroyed();
        }
        transform.DetachFromParent();
        scene?.RemoveRoot(this);
        MarkDestroyed();
    }
}

/// <summary>Convenience helpers on objects that read better at the call site.</summary>
public static class GameObjectExtensions
{
    /// <summary>Returns the component of type <typeparamref name="T"/>, adding one when missing.</summary>
    public static T GetOrAddComponent<T>(this GameObject go) where T : Component => go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>World position of the object.</summary>
    public static Vector3 Position(this GameObject go) => go.transform.position;
}

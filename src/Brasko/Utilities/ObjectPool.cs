using System.Collections;
using System.Numerics;
using Engine;

namespace Utilities;

/// <summary>
/// A scene-wide pool of copies of templates (shots, effects). A copy is free while it is switched off;
/// a free copy is reused before a new one is made, and the pool never destroys one.
/// </summary>
public class ObjectPool : SingletonBehaviour<ObjectPool>
{
    /// <summary>One template to pre-fill and how many copies to make at start.</summary>
    [Serializable]
    public class PoolSettings
    {
        public GameObject? Prefab;
        public int Size;
    }

    /// <summary>Templates made ready when the pool starts.</summary>
    public PoolSettings[] _pool = [];

    /// <summary>Every copy of each template, in creation order, in use or free.</summary>
    public Dictionary<GameObject, List<GameObject>> _poolDictionary = new();

    protected override void Awake()
    {
        foreach (var setting in _pool)
        {
            if (setting.Prefab is null) continue;
            var copies = new List<GameObject>(Math.Max(0, setting.Size));
            for (int i = 0; i < setting.Size; i++)
            {
                var copy = Instantiate(setting.Prefab, transform);
                copy.SetActive(false);
                copies.Add(copy);
            }
            // A template listed twice is a data mistake: the add throws and ends the pre-fill.
            _poolDictionary.Add(setting.Prefab, copies);
        }
    }

    /// <summary>A copy of <paramref name="template"/> in use under <paramref name="parent"/>, at the given world placement.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!_poolDictionary.TryGetValue(template, out var list))
        {
            list = new List<GameObject>();
            _poolDictionary.Add(template, list);
        }
        list.RemoveAll(static copy => !copy.Alive());

        GameObject? free = null;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].activeSelf) { free = list[i]; break; }

        if (free is null)
        {
            var made = Instantiate(template, position, rotation, parent);
            list.Add(made);
            return made;
        }
        free.transform.SetParent(parent, true);
        free.transform.position = position;
        free.transform.rotation = rotation;
        free.SetActive(true);
        return free;
    }

    /// <summary>Spawns the template component's object and returns the copy's component of type <typeparamref name="T"/>.</summary>
    public T? Spawn<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
        => Spawn(template.gameObject, position, rotation, parent).GetComponent<T>();

    /// <summary>Gives a copy back: switched off and moved under the pool, keeping its world placement.</summary>
    public void Recycle(GameObject? obj)
    {
        if (!obj.Alive())
        {
            Debug.Log("<OBJECTPOOL> <RECYLE> Gameobject NULL");
            return;
        }
        obj.SetActive(false);
        obj.transform.SetParent(transform, true);
    }

    public void Recycle<T>(T? component) where T : Component => Recycle(component.Alive() ? component.gameObject : null);

    /// <summary>A routine for the caller's own component: waits <paramref name="time"/> seconds of game time, then recycles <paramref name="obj"/>.</summary>
    public IEnumerator Dispose(GameObject obj, float time)
    {
        yield return new WaitForSeconds(time);
        obj.Recycle();
    }

    /// <summary>Recycles every copy in use of every template that is itself active in the hierarchy.</summary>
    public void DeleteDictionary()
    {
        foreach (var (template, copies) in _poolDictionary)
        {
            if (!template.Alive() || !template.activeInHierarchy) continue;
            foreach (var copy in copies.ToArray())
                if (copy.Alive() && copy.activeInHierarchy) Recycle(copy);
        }
    }
}

using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep copies of object trees. Every serialized field (public, or marked <see cref="SerializeField"/>,
/// and not <see cref="NonSerializedAttribute"/> or read-only) is copied; references to objects and
/// components inside the copied tree point to the copies, references outside stay as they are.
/// Lists, arrays and [Serializable] plain classes are copied by value; assets are shared.
/// </summary>
static class Cloner
{
    // Read for every component copied, so without a lock.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    const int MaxPlainDepth = 10;

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Only objects and components can be copied, not {original.GetType().Name}.", nameof(original)),
        };

        // A level's copy maps thousands of objects: the table is kept between copies (one per copy under way).
        var maps = spareMaps ??= new();
        var map = maps.Count > 0 ? maps.Pop() : new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        // Build the whole tree as a prototype first, so no lifecycle runs until every field is in place.
        using (GameObject.BuildingPrototype())
            copy = CopyTree(source, null, map);
        copy.name = source.name + "(Clone)";
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc) dc.OnCloned(sc);

        var t = copy.transform;
        var srcT = source.transform;
        if (parent is not null) t.SetParentDetached(parent);
        if (position.HasValue)
        {
            t.position = position.Value;
            t.rotation = rotation ?? Quaternion.Identity;
        }
        else if (parent is null || worldSpace)
        {
            // A root copy, or a copy told to keep its world placement, starts where its source is.
            t.position = srcT.position;
            t.rotation = srcT.rotation;
        }
        var result = original is GameObject ? (T)(EngineObject)copy : (T)map[original];
        map.Clear();
        maps.Push(map);
        // Under a prototype (a template being built) or inside a prototype scope the copy stays a prototype.
        bool intoPrototype = parent is not null ? parent.gameObject.IsPrototype : GameObject.InPrototypeScope;
        if (!intoPrototype) copy.EnterScene(parent?.gameObject.Scene ?? SceneManager.CreationScene, parent is null);
        return result;
    }

    [ThreadStatic] static Stack<Dictionary<EngineObject, EngineObject>>? spareMaps;

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = parent is null ? new GameObject(src.name) : new GameObject(src.name, parent);
        dst.tag = src.tag;
        dst.layer = src.layer;
        if (!src.activeSelf) dst.SetActiveRaw(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        var st = src.transform;
        dst.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        dst.transform.localScale = st.localScale;
        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var nc = (Component)CreateInstance(c.GetType());
            dst.AttachComponent(nc, runLifecycle: false);
            map[c] = nc;
        }
        foreach (var child in st.children)
            if (!child.IsDestroyed) CopyTree(child.gameObject, dst.transform, map);
        return dst;
    }

    static object CreateInstance(Type type)
    {
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied."); }
    }

    internal static FieldInfo[] SerializedFields(Type type) =>
        fieldCache.TryGetValue(type, out var cached) ? cached : fieldCache.GetOrAdd(type, FindSerializedFields);

    static FieldInfo[] FindSerializedFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeField>() is null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    }

    static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in SerializedFields(src.GetType()))
        {
            var value = f.GetValue(src);
            if (TryCopyValue(value, f.FieldType, map, out var copied)) f.SetValue(dst, copied);
        }
    }

    /// <summary>Copies one serialized value; false means "not serializable, leave the copy's own value".</summary>
    static bool TryCopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, out object? copied, int depth = 0)
    {
        copied = null;
        // Plain objects that refer back to themselves would recurse for ever; deeper levels keep the copy's own value.
        if (depth > MaxPlainDepth) return false;
        if (value is null) return IsSerializableType(declared);
        switch (value)
        {
            case EngineObject eo:
                copied = map.TryGetValue(eo, out var mapped) ? mapped : eo;
                return true;
            case string:
                copied = value;
                return true;
        }
        var type = value.GetType();
        var shape = ShapeOf(type);
        switch (shape.Kind)
        {
            case ValueKind.AsIs:
                copied = value;
                return true;
            case ValueKind.Struct:
            {
                // [Serializable] structs get their references remapped; other structs are copied as they stand.
                var boxed = RuntimeHelpers.GetUninitializedObject(type);
                CopyPlainFields(value, boxed, map, depth + 1);
                copied = boxed;
                return true;
            }
            case ValueKind.PlainArray:
                // Vertex and index lists (a terrain's collider holds thousands) copy in one go: their elements are plain values.
                copied = ((Array)value).Clone();
                return true;
            case ValueKind.Array:
            {
                var arr = (Array)value;
                var na = Array.CreateInstance(shape.Element!, arr.Length);
                for (int i = 0; i < arr.Length; i++)
                    if (TryCopyValue(arr.GetValue(i), shape.Element!, map, out var e, depth + 1)) na.SetValue(e, i);
                copied = na;
                return true;
            }
            case ValueKind.List:
            {
                var src = (IList)value;
                var nl = (IList)Activator.CreateInstance(type, src.Count)!;
                foreach (var item in src)
                    nl.Add(TryCopyValue(item, shape.Element!, map, out var e, depth + 1) ? e : null);
                copied = nl;
                return true;
            }
            case ValueKind.Dictionary:
            {
                var src = (IDictionary)value;
                var nd = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry kv in src)
                {
                    if (!TryCopyValue(kv.Key, shape.Element!, map, out var k, depth + 1) || k is null) continue;
                    TryCopyValue(kv.Value, shape.Value!, map, out var v, depth + 1);
                    nd[k] = v;
                }
                copied = nd;
                return true;
            }
            case ValueKind.Plain:
            {
                object obj;
                try { obj = Activator.CreateInstance(type, nonPublic: true)!; }
                catch (MissingMethodException) { obj = RuntimeHelpers.GetUninitializedObject(type); }
                CopyPlainFields(value, obj, map, depth + 1);
                copied = obj;
                return true;
            }
            default:
                return false;
        }
    }

    enum ValueKind { AsIs, Struct, PlainArray, Array, List, Dictionary, Plain, NotCopied }

    /// <summary>How values of one runtime type are copied, with their element (or key) and value types.</summary>
    readonly record struct ValueShape(ValueKind Kind, Type? Element = null, Type? Value = null);

    // A level's copy passes tens of thousands of values through here: what each type needs is worked out once.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ValueShape> shapes = new();

    static ValueShape ShapeOf(Type type) => shapes.TryGetValue(type, out var shape) ? shape : shapes.GetOrAdd(type, Classify);

    static ValueShape Classify(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || type == typeof(string)) return new(ValueKind.AsIs);
        if (type.IsValueType) return new(CopiesByValue(type) ? ValueKind.AsIs : ValueKind.Struct);
        if (type.IsArray)
        {
            var elem = type.GetElementType()!;
            return new(CopiesByValue(elem) ? ValueKind.PlainArray : ValueKind.Array, elem);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new(ValueKind.List, type.GetGenericArguments()[0]);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = type.GetGenericArguments();
            return new(ValueKind.Dictionary, args[0], args[1]);
        }
        return new(MarkedSerializable(type) ? ValueKind.Plain : ValueKind.NotCopied);
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> byValue = new(), serializable = new(), marked = new();

    // True for element types copied as they stand by TryCopyValue: numbers, enums and structs with no references to remap.
    // Every vector and colour of a level passes here, so the answer is kept per type rather than read from attributes each time.
    static bool CopiesByValue(Type elem) => byValue.GetOrAdd(elem, static t =>
        t.IsPrimitive || t.IsEnum || t == typeof(decimal)
        || (t.IsValueType && (!MarkedSerializable(t) || t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)));

    static bool MarkedSerializable(Type t) => marked.GetOrAdd(t, static t => t.GetCustomAttribute<SerializableAttribute>() is not null);

    static bool IsSerializableType(Type t) => serializable.GetOrAdd(t, static t =>
        t == typeof(string) || t.IsPrimitive || t.IsEnum || typeof(EngineObject).IsAssignableFrom(t) || t.IsArray
        || (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>)))
        || MarkedSerializable(t));

    static void CopyPlainFields(object src, object dst, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        foreach (var f in SerializedFields(src.GetType()))
        {
            var value = f.GetValue(src);
            if (TryCopyValue(value, f.FieldType, map, out var copied, depth)) f.SetValue(dst, copied);
        }
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds prototype trees from JSON template files (levels and other scene data). A node has a name,
/// tag, layer, active flag, local position, Euler rotation and scale, components, children, and may
/// copy another template ("prefab") whose components it then adjusts ("override"). Field values are
/// numbers, strings, bools, enums by name, vectors and colours as arrays, lists as arrays, plain
/// classes as objects, "@path" references relative to the node and "asset:Kind/Name" lookups.
/// Anything that does not fit is a <see cref="TemplateLoadException"/> naming the file and the JSON path.
/// </summary>
public static class JsonTemplates
{
    /// <summary>
    /// Only the comment handling departs from the defaults, so a trailing comma is still a parse
    /// error.
    /// </summary>
    static readonly JsonDocumentOptions documentOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    /// <summary>
    /// BuildNode rejects a key that is not in this set, so a new node key has to be added here as
    /// well as read there. Matching is case-sensitive: "Name" is unknown.
    /// </summary>
    static readonly HashSet<string> nodeKeys = new(StringComparer.Ordinal)
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "prefab", "override" };

    // Files being built on this thread, so a template that includes itself fails instead of recursing.
    [ThreadStatic] static HashSet<string>? building;

    /// <summary>Builds the template in <paramref name="json"/> read from <paramref name="file"/>; meant to run inside a prototype scope.</summary>
    public static GameObject Load(string file, string json)
    {
        // This name labels the errors and is also the key of the self-inclusion guard, so two
        // spellings of one path inside the content folder count as the same file.
        var display = DisplayName(file);
        // A thread-static field starts as null on each thread (an initializer would run for one
        // thread only), so the set is created on first use.
        var inProgress = building ??= new HashSet<string>(StringComparer.Ordinal);
        // Stays outside the try: when the name is already present, the finally below must not
        // remove the entry that belongs to the outer load still in progress.
        if (!inProgress.Add(display)) throw new TemplateLoadException(display, "$", "the template includes itself");
        try
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(json, documentOptions); }
            catch (JsonException e)
            {
                // The reader counts lines and bytes from zero, hence the + 1 on both.
                throw new TemplateLoadException(display, "$", $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {FirstLine(e.Message)}", e);
            }
            // The queued fields hold JsonElements that read from this document, so it must stay
            // open until ApplyFields has returned.
            using (doc)
            {
                // The scope covers both passes, so fields are written while the prototype is still
                // being built.
                using var scope = GameObject.BuildingPrototype();
                var loader = new Builder(display);
                var root = loader.BuildNode(doc.RootElement, null, "$");
                // Must follow the complete BuildNode call: a reference in the first node may point
                // to an object made by the last.
                loader.ApplyFields();
                return root;
            }
        }
        finally { inProgress.Remove(display); }
    }

    /// <summary>
    /// Keeps an error to a single line; TrimEnd also drops the carriage return left by a Windows
    /// line break.
    /// </summary>
    static string FirstLine(string s)
    {
        int i = s.IndexOf('\n');
        return i < 0 ? s : s[..i].TrimEnd();
    }

    /// <summary>"content/…" for files in the content folder, else the path as given.</summary>
    static string DisplayName(string file)
    {
        try
        {
            // With a content root of /game/content, /game/content/levels/a.json becomes
            // "content/levels/a.json". The separator added to the root in the test keeps a sibling
            // such as /game/content2 from matching.
            var root = Path.GetFullPath(Content.Root);
            var full = Path.GetFullPath(file);
            if (full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return "content/" + Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException) { }
        // Reached for files outside the content folder and for paths that cannot be normalised; a
        // bad path only costs the short name and does not fail the load here.
        return file;
    }

    /// <summary>One file being built: the objects come first, then fields, so references can point anywhere in the tree.</summary>
    sealed class Builder(string file)
    {
        /// <summary>
        /// One JSON object waiting to be written onto a component. SkipType is true for
        /// "components" entries, where "type" has already chosen the component, and false for
        /// overrides, where a "type" key would be read as a field name.
        /// </summary>
        readonly record struct PendingFields(object Target, GameObject Owner, JsonElement Json, string Path, bool SkipType);

        /// <summary>
        /// Filled by BuildNode and read in the same order by ApplyFields, so where two entries set
        /// the same field of one component the later one wins.
        /// </summary>
        readonly List<PendingFields> pending = new();
        /// <summary>
        /// The outermost object of this file, where references starting with "@/" begin.
        /// </summary>
        GameObject? root;

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside ?? and ?: expressions and the compiler knows that the flow ends there.
        /// </summary>
        TemplateLoadException Fail(string path, string problem) => new(file, path, problem);

        /// <summary>
        /// Makes the object for one node, then recurses into its children, lengthening the path as
        /// it goes (the third child of the root is "$.children[2]"). Name, transform and the other
        /// node keys are applied at once; component fields are only queued.
        /// </summary>
        public GameObject BuildNode(JsonElement node, Transform? parent, string path)
        {
            if (node.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object, found {Describe(node)}");
            // Checked before anything is created, so a misspelt key is reported and not silently
            // ignored.
            foreach (var p in node.EnumerateObject())
                if (!nodeKeys.Contains(p.Name)) throw Fail(path, $"unknown key \"{p.Name}\"");

            GameObject go;
            if (node.TryGetProperty("prefab", out var prefabEl))
            {
                var prefabPath = ReadString(prefabEl, path + ".prefab");
                var proto = Resources.Load(prefabPath) ?? throw Fail(path + ".prefab", $"no template at \"{prefabPath}\"");
                // The node works on its own copy of the template; the keys read below change the
                // copy and leave the loaded template alone.
                go = parent is null ? EngineObject.Instantiate(proto) : EngineObject.Instantiate(proto, parent);
                go.name = proto.name;
            }
            else
            {
                go = parent is null ? new GameObject("GameObject") : new GameObject("GameObject", parent);
            }
            // Only the outermost node sets this, because it runs before the recursion into
            // children.
            root ??= go;

            // A key that is absent leaves the object as it is, so a copied template keeps its own
            // name, tag, transform and so on unless the node states them.
            if (node.TryGetProperty("name", out var v)) go.name = ReadString(v, path + ".name");
            if (node.TryGetProperty("tag", out v)) go.tag = ReadString(v, path + ".tag");
            if (node.TryGetProperty("layer", out v)) go.layer = ReadLayer(v, path + ".layer");
            if (node.TryGetProperty("active", out v)) go.SetActiveRaw(ReadBool(v, path + ".active"));
            var t = go.transform;
            if (node.TryGetProperty("position", out v)) t.localPosition = (Vector3)ConvertStruct(v, typeof(Vector3), path + ".position");
            // The three numbers are Euler angles in degrees, turned into a quaternion here.
            if (node.TryGetProperty("rotation", out v)) t.localRotation = Rotation.Euler((Vector3)ConvertStruct(v, typeof(Vector3), path + ".rotation"));
            if (node.TryGetProperty("scale", out v)) t.localScale = (Vector3)ConvertStruct(v, typeof(Vector3), path + ".scale");

            if (node.TryGetProperty("components", out var comps))
            {
                if (comps.ValueKind != JsonValueKind.Array) throw Fail(path + ".components", $"expected an array, found {Describe(comps)}");
                int i = 0;
                foreach (var c in comps.EnumerateArray())
                {
                    var cpath = $"{path}.components[{i++}]";
                    if (c.ValueKind != JsonValueKind.Object) throw Fail(cpath, $"expected an object, found {Describe(c)}");
                    if (!c.TryGetProperty("type", out var typeEl)) throw Fail(cpath, "a component needs a \"type\"");
                    var typeName = ReadString(typeEl, cpath + ".type");
                    var type = ComponentTypes.Find(typeName) ?? throw Fail(cpath + ".type", UnknownType(typeName));
                    // Components are added in array order and before the children are built; their
                    // values wait for the second pass.
                    var component = go.AddComponent(type);
                    pending.Add(new PendingFields(component, go, c, cpath, SkipType: true));
                }
            }

            // Comes after "components", so an override finds the components of the copied template
            // and also those this node has just added. Only the fields it lists are written; the
            // others keep their copied values.
            if (node.TryGetProperty("override", out var over))
            {
                var opath = path + ".override";
                if (over.ValueKind != JsonValueKind.Object) throw Fail(opath, $"expected an object, found {Describe(over)}");
                foreach (var p in over.EnumerateObject())
                {
                    var tpath = $"{opath}.{p.Name}";
                    var type = ComponentTypes.Find(p.Name) ?? throw Fail(tpath, UnknownType(p.Name));
                    var component = go.GetComponent(type) ?? throw Fail(tpath, $"{go.name} has no {p.Name} to override");
                    if (p.Value.ValueKind != JsonValueKind.Object) throw Fail(tpath, $"expected an object, found {Describe(p.Value)}");
                    pending.Add(new PendingFields(component, go, p.Value, tpath, SkipType: false));
                }
            }

            if (node.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) throw Fail(path + ".children", $"expected an array, found {Describe(children)}");
                int i = 0;
                // These children are added to those a copied template brought with it; they do not
                // replace them.
                foreach (var c in children.EnumerateArray()) BuildNode(c, t, $"{path}.children[{i++}]");
            }
            return go;
        }

        /// <summary>
        /// Meant to be called after ComponentTypes.Find has returned null: that lookup builds the
        /// index IsAmbiguous reads, so the two causes can be told apart.
        /// </summary>
        static string UnknownType(string name) => ComponentTypes.IsAmbiguous(name)
            ? $"component type \"{name}\" is ambiguous: several types have that name, write it in full"
            : $"unknown component type \"{name}\"";

        /// <summary>Second pass: every component's fields, in file order.</summary>
        public void ApplyFields()
        {
            // Each entry is checked straight after its own fields are written, so a required list
            // must be filled by then, either from this JSON or by what the component already held.
            foreach (var p in pending)
            {
                SetFields(p.Target, p.Owner, p.Json, p.Path, p.SkipType);
                CheckNotEmpty(p.Target, p.Path);
            }
        }

        /// <summary>
        /// Looks at all serialized fields of the component, not just those in the JSON, so a
        /// required list that the file leaves out is reported too. Fields inside nested objects are
        /// not visited.
        /// </summary>
        void CheckNotEmpty(object target, string path)
        {
            var type = target.GetType();
            foreach (var f in Cloner.SerializedFields(type))
            {
                if (f.GetCustomAttribute<NotEmptyAttribute>() is null) continue;
                var fpath = $"{path}.{f.Name}";
                // Arrays and List<T> both implement IList, so one test covers the two kinds of
                // list Convert can make.
                if (f.GetValue(target) is not IList list) throw Fail(fpath, $"\"{f.Name}\" of {TypeName(type)} is missing or null; it needs at least one entry");
                if (list.Count == 0) throw Fail(fpath, $"\"{f.Name}\" of {TypeName(type)} is empty; it needs at least one entry");
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is null) throw Fail($"{fpath}[{i}]", $"entry {i} of \"{f.Name}\" is null");
            }
        }

        /// <summary>
        /// Writes the JSON's properties onto the target, and fields not mentioned keep their
        /// values. The target may be a boxed struct: reflection changes the box in place, so the
        /// caller must go on using that same object. If a key appears twice, the later value stays.
        /// </summary>
        void SetFields(object target, GameObject owner, JsonElement json, string path, bool skipType)
        {
            var type = target.GetType();
            var fields = Cloner.SerializedFields(type);
            foreach (var p in json.EnumerateObject())
            {
                if (skipType && p.Name == "type") continue;
                var fpath = $"{path}.{p.Name}";
                FieldInfo? field = null;
                foreach (var f in fields)
                    if (f.Name == p.Name) { field = f; break; }
                if (field is null)
                {
                    // Reached only when no serialized field has this name; "enabled" is accepted
                    // on behaviours as a special case and set through the member itself.
                    if (target is Behaviour b && p.Name == "enabled") { b.enabled = ReadBool(p.Value, fpath); continue; }
                    // Serves only to pick the message: a field that exists but is not serialized
                    // reads differently from a misspelt name.
                    bool exists = FindAnyField(type, p.Name);
                    throw Fail(fpath, exists
                        ? $"\"{p.Name}\" is not a serialized field of {TypeName(type)}"
                        : $"unknown field \"{p.Name}\" on {TypeName(type)}");
                }
                field.SetValue(target, Convert(p.Value, field.FieldType, owner, fpath));
            }
        }

        static bool FindAnyField(Type type, string name)
        {
            // Climbs the base types one by one, because reflection on a derived type does not
            // return the private fields of its bases.
            for (var t = type; t is not null; t = t.BaseType)
                if (t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null) return true;
            return false;
        }

        /// <summary>
        /// Picks the conversion by the field's type, and the order of the tests matters: bools,
        /// enums and numbers are value types too, so they must be handled before the general struct
        /// branch, and engine objects before the plain class branch.
        /// </summary>
        object? Convert(JsonElement el, Type type, GameObject owner, string path)
        {
            var underlying = Nullable.GetUnderlyingType(type);
            if (el.ValueKind == JsonValueKind.Null)
            {
                // Null suits reference types and nullable values: it is accepted for an int? field
                // and refused for an int.
                if (type.IsValueType && underlying is null) throw Fail(path, $"null is not a {TypeName(type)}");
                return null;
            }
            // From here an int? is treated as an int; a boxed int can be stored in either kind of
            // field.
            if (underlying is not null) type = underlying;

            if (type == typeof(string)) return ReadString(el, path);
            if (type == typeof(bool)) return ReadBool(el, path);
            if (type.IsEnum) return ReadEnum(el, type, path);
            if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(el, type, path);
            if (typeof(EngineObject).IsAssignableFrom(type)) return ReadReference(el, type, owner, path);
            if (type == typeof(object)) return ReadLoose(el, owner, path);

            if (type.IsArray)
            {
                var elem = type.GetElementType()!;
                var items = ReadArray(el, elem, owner, path);
                var arr = Array.CreateInstance(elem, items.Count);
                for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                return arr;
            }
            // Matches List<T> exactly; a field typed as an interface such as IList<T> falls
            // through to the failure at the end.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var elem = type.GetGenericArguments()[0];
                var items = ReadArray(el, elem, owner, path);
                var list = (IList)Activator.CreateInstance(type, items.Count)!;
                foreach (var item in items) list.Add(item);
                return list;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                var args = type.GetGenericArguments();
                if (el.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object, found {Describe(el)}");
                // JSON property names are strings, so a key has to be a string or something that
                // can be parsed from a name.
                if (args[0] != typeof(string) && !args[0].IsEnum) throw Fail(path, $"a map keyed by {TypeName(args[0])} cannot be written in JSON");
                var dict = (IDictionary)Activator.CreateInstance(type)!;
                foreach (var p in el.EnumerateObject())
                {
                    // TryParse also accepts numbers the enum does not declare; IsDefined turns
                    // those away.
                    object key = args[0] == typeof(string) ? p.Name
                        : Enum.TryParse(args[0], p.Name, false, out var k) && Enum.IsDefined(args[0], k!) ? k! : throw Fail($"{path}.{p.Name}", $"unknown enum value \"{p.Name}\"");
                    // Assigned through the indexer, so a repeated key replaces the earlier value
                    // where Add would throw.
                    dict[key] = Convert(p.Value, args[1], owner, $"{path}.{p.Name}");
                }
                return dict;
            }
            if (type.IsValueType)
            {
                if (el.ValueKind == JsonValueKind.Array) return ConvertStruct(el, type, path);
                if (el.ValueKind == JsonValueKind.Object)
                {
                    // Stays typed as object on purpose: unboxing it before SetFields would fill a
                    // copy and return the struct with its fields unset.
                    object boxed = Activator.CreateInstance(type)!;
                    SetFields(boxed, owner, el, path, false);
                    return boxed;
                }
                throw Fail(path, $"expected an array or an object for {TypeName(type)}, found {Describe(el)}");
            }
            // Assets need not be engine objects (a clip or a controller may be plain data).
            if (type.IsClass && el.ValueKind == JsonValueKind.String && el.GetString()!.StartsWith("asset:", StringComparison.Ordinal))
                return ReadReference(el, type, owner, path);
            // Plain classes must carry [Serializable] and be concrete, since an instance is
            // created here.
            if (type.IsClass && !type.IsAbstract && type.GetCustomAttribute<SerializableAttribute>() is not null)
            {
                if (el.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object for {TypeName(type)}, found {Describe(el)}");
                object obj;
                // A private constructor will do. It runs before the fields are written, so its
                // defaults remain for whatever the JSON omits.
                try { obj = Activator.CreateInstance(type, nonPublic: true)!; }
                catch (MissingMethodException) { throw Fail(path, $"{TypeName(type)} needs a parameterless constructor"); }
                SetFields(obj, owner, el, path, false);
                return obj;
            }
            // Interfaces, abstract classes and classes without the attribute end here, unless an
            // "asset:" string was handled above.
            throw Fail(path, $"a field of type {TypeName(type)} cannot be set from a template");
        }

        /// <summary>
        /// Converts the entries in order, each with its own indexed path. Null entries pass for
        /// reference types; CheckNotEmpty refuses them where the field is marked.
        /// </summary>
        List<object?> ReadArray(JsonElement el, Type elem, GameObject owner, string path)
        {
            if (el.ValueKind != JsonValueKind.Array) throw Fail(path, $"expected an array, found {Describe(el)}");
            var items = new List<object?>();
            int i = 0;
            foreach (var item in el.EnumerateArray()) items.Add(Convert(item, elem, owner, $"{path}[{i++}]"));
            return items;
        }

        /// <summary>A value for a field typed object (an event's fixed argument): its natural type.</summary>
        object? ReadLoose(JsonElement el, GameObject owner, string path) => el.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => el.TryGetInt32(out var i) ? i : ReadFloat(el, path),
            JsonValueKind.String when el.GetString()!.StartsWith('@') || el.GetString()!.StartsWith("asset:", StringComparison.Ordinal)
                => ReadReference(el, typeof(EngineObject), owner, path),
            JsonValueKind.String => el.GetString(),
            _ => throw Fail(path, $"expected a number, string or bool, found {Describe(el)}"),
        };

        /// <summary>
        /// "@..." is looked up in the tree being built, "asset:..." among the loaded resources. The
        /// result is checked against the field's type here, so a mismatch is reported with its JSON
        /// path and does not surface as a reflection error.
        /// </summary>
        object? ReadReference(JsonElement el, Type type, GameObject owner, string path)
        {
            var text = ReadString(el, path);
            if (text.StartsWith('@')) return ResolvePath(text, type, owner, path);
            if (text.StartsWith("asset:", StringComparison.Ordinal))
            {
                var key = text["asset:".Length..];
                // Objects and components come from template files, other types from the asset
                // table. What Resources.Load returns is stored as it is: unlike "prefab", this
                // makes no new instance.
                if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
                {
                    var proto = Resources.Load(key) ?? throw Fail(path, $"no template at \"{key}\"");
                    if (type == typeof(GameObject)) return proto;
                    return proto.GetComponent(type) ?? throw Fail(path, $"the template \"{key}\" has no {TypeName(type)}");
                }
                if (!Resources.TryGetAsset(key, out var asset)) throw Fail(path, $"no asset \"{key}\"");
                if (!type.IsInstanceOfType(asset)) throw Fail(path, $"the asset \"{key}\" is a {TypeName(asset.GetType())}, not a {TypeName(type)}");
                return asset;
            }
            throw Fail(path, $"expected \"@path\" or \"asset:Kind/Name\" for {TypeName(type)}, found \"{text}\"");
        }

        /// <summary>"@a/b" walks children of the owner, ".." climbs, a leading "/" starts at the template's root.</summary>
        object ResolvePath(string text, Type type, GameObject owner, string path)
        {
            // From an owner named Gun, "@../Body/Arm" goes to its parent, then to the child Body,
            // then to Arm. A bare "@" leaves no parts and means the owner itself, and "@/" means
            // the root.
            var spec = text[1..];
            var node = owner.transform;
            // The root is set by now, as references are resolved only in the second pass.
            if (spec.StartsWith('/')) node = root!.transform;
            foreach (var part in spec.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                if (part == ".") continue;
                Transform? next;
                if (part == "..") next = node.parent;
                else
                {
                    next = null;
                    var children = node.Children;
                    // Names are compared exactly and the first match wins, so among siblings of
                    // the same name only the first can be reached by path.
                    for (int i = 0; i < children.Count; i++)
                        if (children[i].gameObject.name == part) { next = children[i]; break; }
                }
                node = next ?? throw Fail(path, $"unresolved reference \"{text}\": no \"{part}\" from {node.gameObject.name}");
            }
            var go = node.gameObject;
            // A field typed EngineObject gives no hint of which component is meant, so it receives
            // the object.
            if (type == typeof(GameObject) || type == typeof(EngineObject)) return go;
            return go.GetComponent(type) ?? throw Fail(path, $"unresolved reference \"{text}\": {go.name} has no {TypeName(type)}");
        }

        /// <summary>
        /// Reads the whole array as finite floats first, then builds the struct by type. Vectors
        /// need their exact length; no missing number is filled in.
        /// </summary>
        object ConvertStruct(JsonElement el, Type type, string path)
        {
            if (el.ValueKind != JsonValueKind.Array) throw Fail(path, $"expected an array of numbers for {TypeName(type)}, found {Describe(el)}");
            int n = el.GetArrayLength();
            var f = new float[n];
            int i = 0;
            foreach (var item in el.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number) throw Fail($"{path}[{i}]", $"expected a number, found {Describe(item)}");
                f[i] = ReadFloat(item, $"{path}[{i}]");
                i++;
            }
            if (type == typeof(Vector2)) return n == 2 ? new Vector2(f[0], f[1]) : throw WrongLength(path, type, "2", n);
            if (type == typeof(Vector3)) return n == 3 ? new Vector3(f[0], f[1], f[2]) : throw WrongLength(path, type, "3", n);
            if (type == typeof(Vector4)) return n == 4 ? new Vector4(f[0], f[1], f[2], f[3]) : throw WrongLength(path, type, "4", n);
            if (type == typeof(Quaternion))
            {
                // Three numbers are Euler degrees, as everywhere else in templates; four are the raw quaternion.
                if (n == 3) return Rotation.Euler(f[0], f[1], f[2]);
                // The four numbers are x, y, z, w. Normalising lets rounded values in the file
                // still give a pure rotation.
                if (n == 4) return Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
                throw WrongLength(path, type, "3 or 4", n);
            }
            // Colours and other small structs: a public constructor taking that many floats.
            foreach (var ctor in type.GetConstructors())
            {
                var ps = ctor.GetParameters();
                // The constructor must take only floats, and at least as many as were given.
                if (ps.Length < n || ps.Any(p => p.ParameterType != typeof(float))) continue;
                // Parameters beyond the given numbers need defaults. With (float r, float g, float
                // b, float a = 1), the array [1, 0, 0] fits and a becomes 1, while [1, 0] does
                // not, because b has no default.
                if (ps.Skip(n).Any(p => !p.HasDefaultValue)) continue;
                var args = new object?[ps.Length];
                for (int k = 0; k < ps.Length; k++) args[k] = k < n ? f[k] : ps[k].DefaultValue;
                return ctor.Invoke(args);
            }
            throw Fail(path, $"{TypeName(type)} cannot be made from {n} numbers");
        }

        TemplateLoadException WrongLength(string path, Type type, string wanted, int got)
            => Fail(path, $"{TypeName(type)} needs {wanted} numbers, found {got}");

        string ReadString(JsonElement el, string path)
            => el.ValueKind == JsonValueKind.String ? el.GetString()! : throw Fail(path, $"expected a string, found {Describe(el)}");

        bool ReadBool(JsonElement el, string path) => el.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(path, $"expected true or false, found {Describe(el)}"),
        };

        int ReadLayer(JsonElement el, string path)
        {
            if (el.ValueKind == JsonValueKind.String)
            {
                var name = el.GetString()!;
                // A negative result means that no layer has this name.
                int named = LayerMask.NameToLayer(name);
                return named >= 0 ? named : throw Fail(path, $"unknown layer \"{name}\"");
            }
            // TryGetInt32 fails on a fraction, so 3.5 is refused here and not rounded.
            if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out var layer) && layer is >= 0 and <= 31) return layer;
            throw Fail(path, $"expected a layer number from 0 to 31 or a layer name, found {Describe(el)}");
        }

        object ReadEnum(JsonElement el, Type type, string path)
        {
            if (el.ValueKind != JsonValueKind.String) throw Fail(path, $"expected a {TypeName(type)} name, found {Describe(el)}");
            var text = el.GetString()!;
            // Names only (flags may be joined with commas); numbers would silently survive a renamed value.
            bool allNames = text.Split(',').All(part => Enum.GetNames(type).Contains(part.Trim(), StringComparer.Ordinal));
            // "A, B" passes when both are declared names, and TryParse combines them; "3" and an
            // empty string fail the name test.
            if (!allNames || !Enum.TryParse(type, text, false, out var value)) throw Fail(path, $"unknown enum value \"{text}\"");
            return value!;
        }

        /// <summary>
        /// Floats, doubles and decimals are read directly. Integer types go through a long and are
        /// then narrowed, so 300 for a byte overflows and is reported, as is -1 for a uint.
        /// </summary>
        object ReadNumber(JsonElement el, Type type, string path)
        {
            if (el.ValueKind != JsonValueKind.Number) throw Fail(path, $"expected a number, found {Describe(el)}");
            if (type == typeof(float)) return ReadFloat(el, path);
            if (type == typeof(double))
                return el.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw Fail(path, $"{el.GetRawText()} does not fit in {TypeName(type)}");
            if (type == typeof(decimal))
                return el.TryGetDecimal(out var m) ? m : throw Fail(path, $"{el.GetRawText()} does not fit in {TypeName(type)}");
            // These count as primitive types, so they get this far; without the test a number
            // would quietly become a character.
            if (type == typeof(char) || type == typeof(IntPtr) || type == typeof(UIntPtr)) throw Fail(path, $"a {TypeName(type)} field cannot be set from a template");
            if (!el.TryGetInt64(out var whole)) throw Fail(path, $"expected a whole number for {TypeName(type)}, found {el.GetRawText()}");
            try { return System.Convert.ChangeType(whole, type, CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw Fail(path, $"{whole} does not fit in {TypeName(type)}"); }
        }

        /// <summary>
        /// A number too large for a float can be read as infinity, so 1e39 passes TryGetSingle and
        /// is stopped by the finite test.
        /// </summary>
        float ReadFloat(JsonElement el, string path)
            => el.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail(path, $"{el.GetRawText()} does not fit in System.Single");

        /// <summary>
        /// Words the "found ..." half of an error; numbers and bools appear as written in the file.
        /// </summary>
        static string Describe(JsonElement el) => el.ValueKind switch
        {
            JsonValueKind.String => $"\"{el.GetString()}\"",
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.Null => "null",
            _ => el.GetRawText(),
        };

        static string TypeName(Type t) => t.FullName ?? t.Name;
    }
}

/// <summary>Component types by full name (or by short name when only one type has it) across the loaded assemblies.</summary>
static class ComponentTypes
{
    /// <summary>
    /// Guards byName and indexedAssemblies together, as the count is only meaningful for the index
    /// it was taken with.
    /// </summary>
    static readonly object gate = new();
    /// <summary>
    /// A null value marks a short name shared by several types; a missing key means the name is
    /// unknown.
    /// </summary>
    static Dictionary<string, Type?> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// No assembly count equals -1, so the first lookup that misses builds the index.
    /// </summary>
    static int indexedAssemblies = -1;

    /// <summary>True when <paramref name="name"/> is a short name that several component types share.</summary>
    public static bool IsAmbiguous(string name)
    {
        // Only reads the index and does not build it, so before the first Find the answer is
        // false.
        lock (gate) return byName.TryGetValue(name, out var t) && t is null;
    }

    /// <summary>The component type called <paramref name="name"/>, or null when none or several share a short name.</summary>
    public static Type? Find(string name)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var t)) return t;
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            // A miss triggers a new scan only if the number of loaded assemblies has changed since
            // the last one, so repeated unknown names stay cheap and types from assemblies loaded
            // later are still found.
            if (assemblies.Length == indexedAssemblies) return null;
            Index(assemblies);
            return byName.TryGetValue(name, out t) ? t : null;
        }
    }

    static void Index(Assembly[] assemblies)
    {
        var full = new Dictionary<string, Type?>(StringComparer.Ordinal);
        var shortNames = new Dictionary<string, Type?>(StringComparer.Ordinal);
        foreach (var a in assemblies)
        {
            if (a.IsDynamic) continue;
            Type?[] types;
            // When some types fail to load, the exception still carries the others, with null in
            // place of the failures; hence the null test in the loop.
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                // Abstract types and open generics cannot be instantiated, so they are left out
                // and do not make a short name ambiguous.
                if (t is null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t) || t.FullName is null) continue;
                full[t.FullName] = t;
                // Reflection writes a nested type as Outer+Inner; the dotted spelling used in C#
                // source is accepted too.
                if (t.FullName.Contains('+')) full[t.FullName.Replace('+', '.')] = t;
                // A short name shared by two types is ambiguous: remember it as null.
                shortNames[t.Name] = shortNames.ContainsKey(t.Name) ? null : t;
            }
        }
        // Full names take precedence: a type Door outside any namespace keeps the name "Door" even
        // if Game.Door exists and makes the short name ambiguous.
        foreach (var (k, v) in shortNames)
            if (!full.ContainsKey(k)) full[k] = v;
        // Swapped in only once complete, so an exception during the scan leaves the previous index
        // in use.
        byName = full;
        indexedAssemblies = assemblies.Length;
    }
}

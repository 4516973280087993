namespace Engine;

/// <summary>
/// Templates and data by resource path ("LevelPrefabs/Level3", "Config/ShopCatalogue"). A path is served
/// by a registered C# builder, else by a JSON file under the content folder. A template is built once,
/// as an inactive prototype tree that <see cref="EngineObject.Instantiate{T}(T)"/> copies.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, GameObject> prototypes = new(StringComparer.Ordinal);
    // Sounds are made and registered on worker threads while the main thread builds templates that look assets up.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> assets = new(StringComparer.Ordinal);

    /// <summary>Turns a JSON template file into a prototype (set by the template loader).</summary>
    public static Func<string, string, GameObject>? JsonTemplateLoader { get; set; }

    internal static void Reset()
    {
        prototypes.Clear();
    }

    /// <summary>Registers the C# builder of a template; it runs once, inside a prototype scope.</summary>
    public static void Register(string path, Func<GameObject> builder)
    {
        builders[path] = builder;
        prototypes.Remove(path);
    }

    public static bool IsRegistered(string path) => builders.ContainsKey(path);

    /// <summary>Registers <paramref name="builder"/> unless something already serves <paramref name="path"/>, so content
    /// registered twice (each scene registers what it uses) keeps the prototype it has built.</summary>
    public static void RegisterOnce(string path, Func<GameObject> builder)
    {
        if (!IsRegistered(path)) Register(path, builder);
    }

    /// <summary>The prototype at <paramref name="path"/>, or null (with a log line) when nothing serves it.</summary>
    public static GameObject? Load(string path)
    {
        if (prototypes.TryGetValue(path, out var proto) && proto.Alive()) return proto;
        proto = Build(path);
        if (proto is null)
        {
            Debug.LogWarning($"Resources: nothing at \"{path}\".");
            return null;
        }
        prototypes[path] = proto;
        return proto;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the prototype at <paramref name="path"/>.</summary>
    public static T? Load<T>(string path) where T : class => Load(path)?.GetComponent<T>();

    static GameObject? Build(string path)
    {
        if (builders.TryGetValue(path, out var build))
        {
            using (GameObject.BuildingPrototype()) return build();
        }
        var file = Content.FindFile(path + ".json");
        if (file is null) return null;
        var loader = JsonTemplateLoader ?? throw new InvalidOperationException("No JSON template loader is installed.");
        using (GameObject.BuildingPrototype()) return loader(file, File.ReadAllText(file));
    }

    /// <summary>Text of the content file at <paramref name="path"/> (with its extension, e.g. "Config/Shop.json"), or null.</summary>
    public static string? LoadText(string path)
    {
        var file = Content.FindFile(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>Registers a shared asset (mesh, material, clip, sprite, controller) under "Kind/Name".</summary>
    public static void RegisterAsset(string key, object asset) => assets[key] = asset;

    /// <summary>The asset registered under "Kind/Name", or null.</summary>
    public static T? GetAsset<T>(string key) where T : class => assets.TryGetValue(key, out var a) ? a as T : null;

    public static IEnumerable<string> AssetKeys => assets.Keys;

    /// <summary>The asset under "Kind/Name" whatever its type (the template loader checks the type itself).</summary>
    internal static bool TryGetAsset(string key, out object asset) => assets.TryGetValue(key, out asset!);

    /// <summary>Kept for callers that free memory between levels; assets here are small and shared.</summary>
    public static void UnloadUnusedAssets() { }
}

/// <summary>Where the content folder (levels, configuration) is found.</summary>
public static class Content
{
    static string? root;

    /// <summary>
    /// The content folder: ARROWPATH_CONTENT if set, else "content" beside the program, else the nearest
    /// "content" folder above it (a source checkout).
    /// </summary>
    public static string Root
    {
        get => root ??= Locate();
        set => root = value;
    }

    static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("ARROWPATH_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "LevelPrefabs")) || Directory.Exists(Path.Combine(candidate, "Config")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Full path of a content file, refusing paths that leave the content folder; null when missing.</summary>
    public static string? FindFile(string relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative)) return null;
        var rootFull = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(rootFull, relative));
        if (!full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }
}

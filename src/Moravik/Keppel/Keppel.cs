using System.Collections;
using Moravik.Keppel;

/// <summary>
/// The encrypted key-value store: a table of values under string keys, held in memory and written as
/// one encrypted blob on <see cref="Save"/>. Open one by id with <see cref="PersistentPath"/> (a file in
/// the data folder), <see cref="PlayerPrefs"/> (a key of the preference store) or <see cref="Cloud"/>
/// (a cached file of a table the caller downloads). A blob that cannot be read is reported once as
/// <see cref="KeppelError.CorruptedFile"/> to the error listeners and the store starts empty.
/// </summary>
public abstract class Keppel
{
    /// <summary>Where this store lives.</summary>
    public readonly KeppelLocation location;

    /// <summary>The error listeners, called in the order they were added.</summary>
    protected readonly List<Action<KeppelError>?> onError = [];

    /// <summary>The table: string keys to strings and primitive values.</summary>
    public Hashtable hashtable = new();

    /// <summary>The store's id: the file-name stem or the preference key.</summary>
    public readonly string id;

    /// <summary>Given once the cloud variant has its table (from the cache or a download).</summary>
    protected readonly TaskCompletionSource<bool> isCloudInitialized = new();

    protected Keppel(string id, KeppelLocation location)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id;
        this.location = location;
    }

    // ---------- opening ----------

    /// <summary>Opens the store kept in the file "{id}.keppel" of the data folder.</summary>
    public static KeppelPersistentPath PersistentPath(string id, Action<KeppelError>? onError)
    {
        var store = new KeppelPersistentPath(id, KeppelLocation.PersistentPath);
        var path = KeppelUtils.GetPersistentPath(id);
        Engine.Debug.Log(path);
        store.AddErrorListener(onError);
        var bytes = store.OpenFile(path);
        if (bytes is null) return store;
        if (bytes.Length == 0) Engine.Debug.Log("Keppel : No save file found. Creating new one.");
        else store.hashtable = store.TableOrKeepAside(bytes, path);
        return store;
    }

    /// <summary>Opens the store kept as Base64 text under the preference key <paramref name="id"/>.</summary>
    public static KeppelPlayerPrefs PlayerPrefs(string id, Action<KeppelError>? onError)
    {
        var store = new KeppelPlayerPrefs(id, KeppelLocation.PlayerPreferences);
        store.AddErrorListener(onError);
        var text = Engine.PlayerPrefs.GetString(id, "");
        if (string.IsNullOrEmpty(text))
        {
            Engine.Debug.Log("Keppel : No save file found. Creating new one.");
            return store;
        }
        byte[] blob;
        try { blob = Convert.FromBase64String(text); }
        catch (FormatException)
        {
            store.RaiseError(KeppelError.CorruptedFile);
            return store;
        }
        store.hashtable = store.FromDecryptedBytes<Hashtable>(blob);
        return store;
    }

    /// <summary>
    /// Opens the store whose table is downloaded by the caller and cached in the file "{id}.keppel".
    /// With no cache, <paramref name="OnDownload"/> is handed <see cref="InitializeCloud"/>; pass the
    /// downloaded (plain, unencrypted) table bytes to it once. Completes when the store has its table,
    /// on the thread that gave it.
    /// </summary>
    public static async Task<KeppelPersistentPath> Cloud(string id, Action<KeppelError>? onError, Action<Action<byte[]>>? OnDownload)
    {
        var store = new KeppelPersistentPath(id, KeppelLocation.Cloud);
        store.AddErrorListener(onError);
        var path = KeppelUtils.GetPersistentPath(id);
        var bytes = store.OpenFile(path);
        if (bytes is null) store.isCloudInitialized.TrySetResult(true);
        else if (bytes.Length == 0)
        {
            KeppelUtils.SafeInvoke(OnDownload, store.InitializeCloud);
            Engine.Debug.Log("Keppel : No cached file found. Invoking download keppel function.");
        }
        else
        {
            store.hashtable = store.TableOrKeepAside(bytes, path);
            store.isCloudInitialized.TrySetResult(true);
            Engine.Debug.Log("Keppel : Cached file found. Hastable is set.");
        }
        // With no synchronization context (the game loop has none) this resumes on the thread that gives
        // the table; under a context it resumes there, inline when that is the signalling thread.
        await store.isCloudInitialized.Task;
        return store;
    }

    /// <summary>Takes the downloaded table (plain MS-NRBF bytes) and completes the cloud opening.</summary>
    public void InitializeCloud(byte[] bytes)
    {
        try
        {
            hashtable = KeppelUtils.Deserialize<Hashtable>(bytes);
            Engine.Debug.Log("Hashtable downloaded, initialized. Please call keppel.Save() to make sure cache the keppel.");
        }
        catch (Exception)
        {
            hashtable = new Hashtable();
            RaiseError(KeppelError.CorruptedFile);
        }
        finally
        {
            // The opening completes even when the download was unusable.
            isCloudInitialized.TrySetResult(true);
        }
    }

    // The file's bytes (empty when there is none), or null when it cannot be read: then it has been kept
    // aside, so the next save cannot write over it, and the error has been reported.
    byte[]? OpenFile(string path)
    {
        KeppelUtils.RemoveLeftoverTemp(path);
        var kind = Engine.SafeFiles.TargetKindOf(path);
        if (kind == Engine.FileKind.Missing) return [];
        // Reading a FIFO would hang; a folder or device is no store file.
        if (kind != Engine.FileKind.Regular) return Unreadable(path, $"it is {Engine.SafeFiles.Describe(kind)}, not a file");
        try { return KeppelUtils.ReadFromDisk(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Unreadable(path, e is InvalidDataException ? e.Message : Engine.SafeFiles.Reason(e));
        }
    }

    Hashtable TableOrKeepAside(byte[] bytes, string path)
    {
        try { return KeppelUtils.Deserialize<Hashtable>(Encryptor.Decrypt(bytes)); }
        catch (Exception e)
        {
            Unreadable(path, KeppelUtils.Reason(e));
            return new Hashtable();
        }
    }

    /// <summary>Set when an unreadable file could not be moved aside: saving would write over it, so this store is not saved.</summary>
    protected bool fileLeftInPlace;

    byte[]? Unreadable(string path, string reason)
    {
        var aside = Engine.SafeFiles.KeepAside(path, "corrupt");
        fileLeftInPlace = aside is null;
        Engine.Debug.LogWarning($"Keppel : {Path.GetFileName(path)} could not be opened ({reason}); "
            + (aside is null ? "it could not be moved aside, so it is left as it is and this store is not saved" : "kept as " + Path.GetFileName(aside) + ", the store starts empty") + ".");
        RaiseError(KeppelError.CorruptedFile);
        return null;
    }

    // ---------- values ----------

    /// <summary>Puts <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    public virtual void Set<T>(string key, T value)
    {
        if (!hashtable.ContainsKey(key)) hashtable.Add(key, null);
        hashtable[key] = value;
    }

    /// <summary>
    /// The value under <paramref name="key"/> as <typeparamref name="T"/>, or <paramref name="defaultValue"/>
    /// when the key is absent. A value of another kind throws <see cref="InvalidCastException"/>; a stored
    /// null comes back as null for reference and nullable kinds.
    /// </summary>
    public virtual T Get<T>(string key, T defaultValue)
    {
        if (!hashtable.ContainsKey(key)) return defaultValue;
        var value = hashtable[key];
        if (value is null)
            return default(T) is null ? default! : throw new InvalidCastException($"Keppel : \"{key}\" holds null, which is not a {typeof(T).Name}.");
        return (T)value;
    }

    /// <summary><see cref="Get{T}(string, T)"/> with the default of <typeparamref name="T"/>.</summary>
    public virtual T Get<T>(string key) => Get(key, default(T)!);

    /// <summary>Encrypts the table and replaces the stored blob; on failure reports it and writes nothing.</summary>
    public abstract void Save();

    /// <summary>As <see cref="Save"/>, then calls <paramref name="onCompleted"/> with this store on the main thread.</summary>
    public abstract void SaveAsync(Action<Keppel>? onCompleted);

    // ---------- errors and blobs ----------

    /// <summary>Adds an error listener after the others; a null listener is allowed and skipped.</summary>
    public void AddErrorListener(Action<KeppelError>? callback) => onError.Add(callback);

    /// <summary>
    /// The value in <paramref name="blob"/>; when it does not decrypt or deserialize, reports
    /// <see cref="KeppelError.CorruptedFile"/> and returns a new empty <typeparamref name="T"/>.
    /// </summary>
    public T FromDecryptedBytes<T>(byte[] blob) where T : new()
    {
        T value;
        try { value = KeppelUtils.Deserialize<T>(Encryptor.Decrypt(blob)); }
        catch (Exception e)
        {
            Engine.Debug.LogWarning($"Keppel : The store {id} could not be opened ({KeppelUtils.Reason(e)}); it starts empty.");
            RaiseError(KeppelError.CorruptedFile);
            return new T();
        }
        return value;
    }

    /// <summary>The blob of <paramref name="value"/>; when it cannot be made, reports the error and returns an empty array.</summary>
    public byte[] ToEncryptedBytes<T>(T value)
    {
        byte[] blob;
        try
        {
            var plain = KeppelUtils.Serialize(value);
            // Salt, IV and up to a block of padding come on top; a file the reader would refuse is never written.
            if (plain.Length + 3 * 32 > KeppelUtils.MaxFileBytes)
                throw new InvalidDataException($"the table takes {plain.Length} bytes, more than the {KeppelUtils.MaxFileBytes} bytes a store file may hold");
            blob = Encryptor.Encrypt(plain);
        }
        catch (Exception e)
        {
            Engine.Debug.LogWarning($"Keppel : The store {id} was not saved ({e.Message}); the saved copy stays as it was.");
            RaiseError(KeppelError.CorruptedFile);
            return [];
        }
        return blob;
    }

    /// <summary>Calls every listener in order; an exception from a listener stops the loop and reaches the caller.</summary>
    public void RaiseError(KeppelError error)
    {
        // Index loop: a listener may add another while the error is being raised.
        for (int i = 0; i < onError.Count; i++) onError[i]?.Invoke(error);
    }
}

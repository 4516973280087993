using Moravik.Keppel;

/// <summary>A store kept as the Base64 text of its blob under the preference key equal to its id.</summary>
public class KeppelPlayerPrefs : Keppel
{
    public KeppelPlayerPrefs(string id, KeppelLocation location) : base(id, location) { }

    /// <summary>Stores the blob's Base64 text under <see cref="Keppel.id"/> and writes the preference store to disk.</summary>
    public override void Save()
    {
        var blob = ToEncryptedBytes(hashtable);
        if (blob.Length == 0) return;
        Engine.PlayerPrefs.SetString(id, Convert.ToBase64String(blob));
        Engine.PlayerPrefs.Save();
    }

    /// <summary><see cref="Save"/>, then <paramref name="onCompleted"/> at once, also when nothing was written.</summary>
    public override void SaveAsync(Action<Keppel>? onCompleted)
    {
        Save();
        KeppelUtils.SafeInvoke(onCompleted, this);
    }
}

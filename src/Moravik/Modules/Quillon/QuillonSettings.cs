namespace Moravik.Quillon;

/// <summary>The gate's settings: editor data for analytics services this build does not call.</summary>
[Serializable]
public class QuillonSettings
{
    public bool isFirebaseEnabled;
    public bool isAdjustEnabled;
    public bool isFBAnalyticsEnabled;
    public QuillonEvents customEvents = new();
    public string adjustIOSAppToken = "";
    public string adjustAndroidAppToken = "";
}

/// <summary>The event tables of the analytics services.</summary>
[Serializable]
public class QuillonEvents
{
    public List<string> firebaseEvents = new();
    public List<CustomEvent> adjustEvents = new();
    public List<CustomEvent> facebookEvents = new();

    public IReadOnlyList<string> FirebaseEvents => firebaseEvents;
    public IReadOnlyList<CustomEvent> AdjustEvents => adjustEvents;
    public IReadOnlyList<CustomEvent> FacebookEvents => facebookEvents;

    /// <summary>The Android event code of the first Adjust event named <paramref name="name"/> (ordinal), or null.</summary>
    public string? GetEventCode(string name)
    {
        foreach (var e in adjustEvents)
            if (string.Equals(e.Name, name, StringComparison.Ordinal)) return e.eventCodeAndroid;
        return null;
    }
}

/// <summary>One event of an analytics service, with its code per platform.</summary>
[Serializable]
public struct CustomEvent
{
    public string Name;
    public string eventCodeIOS;
    public string eventCodeAndroid;

    public readonly string eventCode => eventCodeAndroid;
}

/*
 * Holds ad network identifiers as plain serializable objects without logic. TarselSettings is the
 * root and carries an AppLovinMaxSettings; the other classes are records of the same kind for
 * further networks, with separate fields for iOS and Android.
 */
namespace Moravik.Tarsel;

/// <summary>The ads module's settings; editor data for a real back end, read by no code here.</summary>
[Serializable]
public class TarselSettings
{
    /// <summary>
    /// Created together with its owner, so its fields can be set without a null check first.
    /// </summary>
    public AppLovinMaxSettings appLovingSettings = new();
}

[Serializable]
public class AppLovinMaxSettings
{
    public string AppLovinSDKKey = "";
    public string BannerIdIOS = "";
    public string InterstitialIdIOS = "";
    public string RewardedVideoIdIOS = "";
    public string BannerIdAndroid = "";
    public string InterstitialIdAndroid = "";
    public string RewardedVideoIdAndroid = "";
}

[Serializable]
public class AdmostSettings
{
    public string ApplicationIdIOS = "";
    public string BannerIdIOS = "";
    public string InterstitialIdIOS = "";
    public string RewardedVideoIdIOS = "";
    public string ApplicationIdAndroid = "";
    public string BannerIdAndroid = "";
    public string InterstitialIdAndroid = "";
    public string RewardedVideoIdAndroid = "";
}

[Serializable]
public class IronSourceSettings
{
    public string ApplicationIdIOS = "";
    public string ApplicationIdAndroid = "";
}

[Serializable]
public class MoPubSettings
{
    /// <summary>
    /// Lists where the other classes have single strings, so one platform can have several ids;
    /// each starts empty, not null.
    /// </summary>
    public List<string> bannerIdIOS = new();
    public List<string> interstitialIdIOS = new();
    public List<string> rewardedVideoIdIOS = new();
    public List<string> bannerIdAndroid = new();
    public List<string> interstitialIdAndroid = new();
    public List<string> rewardedVideoIdAndroid = new();
}

using Engine;
using Moravik.Quillon;
using Moravik.Tarsel;

namespace Game;

/// <summary>
/// The start-up scene "Init" and the in-house SDK object's template. The scene holds the loading bar,
/// the full start-up and the publisher SDK wired to it; the bar's slider and the loading pictures are the
/// loading screen's visuals, added by the UI.
/// </summary>
public static class StartupScene
{
    public const string SceneName = "Init";

    /// <summary>Resource path of the SDK object's template.</summary>
    public const string SdkTemplatePath = "Moravik/MoravikSDK";

    public static void Register()
    {
        Resources.Register(SdkTemplatePath, BuildSdk);
        SceneManager.Register(SceneName, Build);
    }

    static GameObject BuildSdk()
    {
        var sdk = new GameObject("MoravikSDK");
        sdk.AddComponent<Quillon>();
        sdk.AddComponent<Tarsel>();
        sdk.AddComponent<AdConsentFlow>();
        return sdk;
    }

    static void Build(Scene scene)
    {
        var bar = new GameObject("LoadingBar").AddComponent<LoadingBar>();
        var init = new GameObject("AppInitializer").AddComponent<AppInitializer>();
        init.loading = bar;
        init.mvSDKPrefab = Resources.Load(SdkTemplatePath);
        var publisher = new GameObject("Ventrel").AddComponent<VentrelSdk>();
        publisher.onReady.AddPersistent(init, nameof(AppInitializer.OnVentrelReady));
    }
}

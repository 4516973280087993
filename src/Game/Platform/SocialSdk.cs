using System.Collections;
using Engine;
using Moravik;

namespace Platform;

/// <summary>
/// The desktop stand-in of the social SDK: initialization completes on a later frame (or fails, when a
/// test says so), activation is logged, nothing is sent. The SDK hides the game while its own screens
/// show; <see cref="RaiseHideUnity"/> plays at that.
/// </summary>
public static class SocialSdk
{
    static RunScoped<bool> initialized, initFails;
    static RunScoped<Action<bool>?> hideCallback;
    static RunScoped<int> activations;

    public static bool IsInitialized => initialized.Value;

    /// <summary>True: the next initialization completes without the SDK initialized.</summary>
    public static bool InitFails
    {
        get => initFails.Value;
        set => initFails.Value = value;
    }

    /// <summary>How many times the app was activated in this run.</summary>
    public static int Activations => activations.Value;

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> is called on a later frame.</summary>
    public static void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        hideCallback.Value = onHideUnity;
        Debug.Log("SocialSdk: initializing");
        var runner = new GameObject("SocialSdk").AddComponent<SocialSdkRunner>();
        EngineObject.DontDestroyOnLoad(runner.gameObject);
        runner.StartRoutine(Complete(runner, onInitComplete));
    }

    static IEnumerator Complete(SocialSdkRunner runner, Action? onInitComplete)
    {
        yield return null;
        initialized.Value = !InitFails;
        Debug.Log(initialized.Value ? "SocialSdk: initialized" : "SocialSdk: initialization failed");
        onInitComplete?.Invoke();
        EngineObject.Destroy(runner.gameObject);
    }

    public static void ActivateApp()
    {
        activations.Value++;
        Debug.Log("SocialSdk: app activated");
    }

    /// <summary>The SDK's own screen shows (false) or hides again (true).</summary>
    public static void RaiseHideUnity(bool isGameShown) => hideCallback.Value?.Invoke(isGameShown);
}

/// <summary>Runs the social SDK stand-in's frames.</summary>
public sealed class SocialSdkRunner : Behaviour { }

using Engine;
using Platform;

namespace Controller;

/// <summary>Starts the social SDK when created and reports the app's activation.</summary>
public class FacebookInit_example : Behaviour
{
    protected override void Awake()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }
        SocialSdk.Init(InitCallback, OnHideUnity);
    }

    void InitCallback()
    {
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else Debug.Log("Failed to Initialize the Facebook SDK");
    }

    // Shown again, the game stays stopped while its own pause (an open popup) is on, as after an ad.
    void OnHideUnity(bool isGameShown) => Time.timeScale = isGameShown && !(Managers.GameManager.Existing is { } game && game.Paused.Value) ? 1f : 0f;
}

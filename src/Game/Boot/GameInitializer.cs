using Engine;
using Managers;

namespace Game;

/// <summary>
/// The short start-up: schedules the notifications, starts the analytics service, fills the loading bar
/// over 5 s and loads the main scene. It makes no SDK object and opens no application store.
/// </summary>
public class GameInitializer : Behaviour
{
    /// <summary>The loading bar (0 to 100).</summary>
    public LoadingBar? loading;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        var notifications = NotificationManager.Instance;
        notifications?.Initialize();
        notifications?.ScheduleLocalNotifications();
        Analytics.Initialize();
        void Enter() => SceneManager.LoadSceneAsync("MainGame");
        if (loading.Alive()) loading.TweenTo(100, 5f, Enter);
        else Invoke(Enter, 5f);
    }
}

/// <summary>
/// The application's own settings: the ad switches read by the ad manager's load rules, and the
/// notification switch and texts read by the notification schedule. Each text is a title and a body
/// separated by one comma.
/// </summary>
public static class AppSettings
{
    public static bool BannerAdEnabled;
    public static bool RewardedAdEnabled;
    public static bool InterstitialAdEnabled;

    public static bool LocalNotificationsEnabled;

    static AppSettings()
    {
        ResetSwitches();
        Engine.RunState.Register(nameof(AppSettings), ResetSwitches);
    }

    /// <summary>The switches as the application ships them; every run starts with them.</summary>
    static void ResetSwitches()
    {
        BannerAdEnabled = false;
        // Rewarded videos and interstitials are on: the game's reward offers are built on them. Banners stay off.
        RewardedAdEnabled = true;
        InterstitialAdEnabled = true;
        LocalNotificationsEnabled = true;
    }

    public static string LocalNotification0 = "Warning, \U0001F6A8 Enemy fortresses are near! Quickly prepare your defenses!";
    public static string LocalNotification1 = "Don't forget to claim your daily reward!, \U0001F389 New victory loot awaits you!";
    public static string LocalNotification2 = "Hurry up!, \U0001F4B0 A crumbling fortress is ripe for plunder! Prepare for battle!";
    public static string LocalNotification3 = "Chief, \U0001F3F9 Enemy fortresses are weakening! Destroy your targets one by one!";
    public static string LocalNotification4 = "Great War!, \U0001F396 The fortress defense tournament has started! Fight for glory!";
    public static string LocalNotification5 = "Battle begins!, \U0001F3F9 A new fortress siege is underway! Lead your tribe to victory!";
    public static string LocalNotification6 = "Attack!, \u26A0\uFE0F Enemy armies are approaching your fortress! You have only 2 hours to defend!";
    public static string LocalNotification1v1 = "1v1 Challenge!, \u2694\uFE0F Your friend has challenged you to a duel! Tap now to prove your strength!";
    public static string LocalNotificationBaseAttack = "Under Attack!, \U0001F6A8 Your base is under siege! Log in now to defend your kingdom!";
    public static string LocalNotificationSpearReady = "Spear Ready!, \U0001F5E1\uFE0F Your elite spear is forged and ready for battle. Equip it now!";
}

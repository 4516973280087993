/*
 * Runs the two start-up sequences headless and checks what they leave behind: bar tweens, scene
 * loads, saved preferences and SDK objects. LoadInitScene registers the scenes, loads the start-up
 * one and hands its initializer a RecordingBar; Host.RunUntil then drives the frames in which the
 * steps report to that bar. The bar must be in place before frames are stepped, or early tweens
 * would be missing from its list. The tests without a start-up check constant tables, partly by
 * reflection.
 */
using Engine;
using Models;
using Moravik;
using Moravik.Quillon;
using Moravik.Tarsel;
using static ProjectConstants;

namespace Game.Tests.Services;

/// <summary>Records each tween target and when it completes.</summary>
public class RecordingBar : LoadingBar
{
    /// <summary>
    /// Kept in call order and compared as a whole sequence, so a missing, repeated or reordered
    /// tween fails the tests.
    /// </summary>
    [NonSerialized] public readonly List<(float target, float seconds)> Tweens = new();
    /// <summary>
    /// Stays -1 until the tween to 100 completes; the start-up test demands a value above 0, so a
    /// bar that never fills fails there.
    /// </summary>
    [NonSerialized] public int CompletedAtFrame = -1;

    public override void TweenTo(float target, float seconds, Action? onComplete)
    {
        // Recorded when the tween is requested, not when it ends, so an unfinished tween is listed
        // too.
        Tweens.Add((target, seconds));
        base.TweenTo(target, seconds, () =>
        {
            // The frame is noted before the caller's callback runs, so a scene load triggered by
            // that callback cannot carry an earlier frame number.
            if (target == 100) CompletedAtFrame = Time.frameCount;
            onComplete?.Invoke();
        });
    }
}

public class StartupTests : ServicesTest
{
    /// <summary>
    /// Init and END are declared enum members yet give the fallback name, just as the undefined
    /// values -1 and 7 do.
    /// </summary>
    [Theory]
    [InlineData(Scenes.Init, "InvalidScene")]
    [InlineData(Scenes.MainGame, "MainGame")]
    [InlineData(Scenes.END, "InvalidScene")]
    [InlineData((Scenes)(-1), "InvalidScene")]
    [InlineData((Scenes)7, "InvalidScene")]
    public void Scene_names(Scenes scene, string expected)
    {
        Assert.Equal(expected, SceneNames.GetSceneName(scene));
        Assert.Equal(expected, ExtentionHelpers.GetName(scene));
    }

    [Fact]
    public void Every_layer_mask_is_two_to_the_layer()
    {
        // Each layer constant X is paired with a constant XMask; this keeps the layer numbers, and
        // the mask is looked up below by adding the suffix.
        var fields = typeof(Layers).GetFields().Where(f => !f.Name.EndsWith("Mask", StringComparison.Ordinal)).ToList();
        // Pins the number of layers, which also stops the loop from passing on an empty list.
        // Adding a layer means changing this count.
        Assert.Equal(14, fields.Count);
        foreach (var layer in fields)
        {
            var mask = typeof(Layers).GetField(layer.Name + "Mask")!;
            // A layer numbered 8, for example, needs the mask 1 << 8 = 256.
            Assert.Equal(1 << (int)layer.GetValue(null)!, (int)mask.GetValue(null)!);
        }
        Assert.Equal(40, typeof(Tags).GetFields().Length);
        Assert.All(typeof(Tags).GetFields(), f => Assert.Equal(f.Name, f.GetValue(null)));
    }

    [Fact]
    public void Each_notification_text_has_one_comma_and_the_marked_emoji_carry_the_variation_selector()
    {
        // GetFields returns public fields only, and the type filter drops the ad switches, leaving
        // the texts.
        var texts = typeof(AppSettings).GetFields().Where(f => f.FieldType == typeof(string)).Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(10, texts.Count);
        // The string is searched as a sequence of characters, so a text with no comma fails just
        // as one with two does.
        Assert.All(texts, t => Assert.Single(t, ','));
        // U+FE0F asks for the colour emoji form of the character before it; without it a device
        // may draw a plain text symbol.
        Assert.Contains("\u26A0\uFE0F", AppSettings.LocalNotification6);
        Assert.Contains("\u2694\uFE0F", AppSettings.LocalNotification1v1);
        Assert.Contains("\U0001F5E1\uFE0F", AppSettings.LocalNotificationSpearReady);
        Assert.False(AppSettings.BannerAdEnabled);
        Assert.True(AppSettings.InterstitialAdEnabled && AppSettings.RewardedAdEnabled);
    }

    RecordingBar LoadInitScene()
    {
        GameSetup.Register();
        StartupScene.Register();
        SceneManager.LoadScene(StartupScene.SceneName);
        var init = EngineObject.FindObjectOfType<AppInitializer>()!;
        var bar = new GameObject("Bar").AddComponent<RecordingBar>();
        init.loading = bar;
        return bar;
    }

    [Fact]
    public void The_full_start_up_fills_the_bar_in_order_and_loads_the_main_scene_after_the_last_tween()
    {
        var bar = LoadInitScene();
        int mainLoadedAt = -1;
        // Subscribed after the start-up scene has loaded, and filtered by name, so only the main
        // scene's load sets the frame.
        SceneManager.sceneLoaded += s => { if (s.name == "MainGame") mainLoadedAt = Time.frameCount; };

        Assert.True(Host.RunUntil(() => mainLoadedAt >= 0, 10f));

        // The steps run strictly one after another, so their bar targets come in step order.
        Assert.Equal(new[] { 5f, 25f, 50f, 75f, 100f }, bar.Tweens.Select(t => t.target));
        // Run end to end the tweens take 2 + 2 + 2 + 2 + 1 = 9 s, which fits in the limit of 10
        // given above.
        Assert.Equal(new[] { 2f, 2f, 2f, 2f, 1f }, bar.Tweens.Select(t => t.seconds));
        // The strict comparison requires the load on a later frame than the last tween's end, not
        // on the same one.
        Assert.True(bar.CompletedAtFrame > 0 && mainLoadedAt > bar.CompletedAtFrame);
        Assert.Contains(Debug.Entries, e => e.Message == "Ventrel: ready");

        // The SDK object survives into the main scene with its gate marked initialized and the facade up.
        Assert.NotNull(Quillon.Instance);
        Assert.True(Quillon.Instance!.Initialized);
        Assert.True(Tarsel.Instance.Alive());
        Assert.Same(SceneManager.PersistentScene, Tarsel.Instance!.gameObject.Scene);
        Assert.NotNull(AppManager.Config);
        Assert.True(PlayerPrefs.HasKey("firstTimeLaunchPrefKey"));
    }

    [Fact]
    public void The_first_full_start_up_records_the_moment_of_entering_and_later_runs_keep_it()
    {
        LoadInitScene();
        Assert.True(PlayerData.IsFirstInit);
        Assert.True(Host.RunUntil(() => !PlayerData.IsFirstInit, 10f));
        var recorded = PlayerData.FirstInitDate;
        // The date is saved as the text of DateTime's 64-bit binary form, so it is parsed as a
        // long first.
        var at = DateTime.FromBinary(long.Parse(recorded, System.Globalization.CultureInfo.InvariantCulture));
        // Duration drops the sign, so the record may lie up to a second on either side of now.
        Assert.True((Time.Now - at).Duration() < TimeSpan.FromSeconds(1));

        // The new host reads the same data folder, so the record has to survive on disk. Clock
        // belongs to the current host and must be advanced after the restart; three days on, a
        // rewritten date would differ from the first.
        Restart();
        Clock.Advance(TimeSpan.FromDays(3));
        LoadInitScene();
        // Waits for the scene this time, because the first-run flag is already cleared and would
        // end the wait at once.
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 10f));
        Assert.Equal(recorded, PlayerData.FirstInitDate);
        Assert.False(PlayerData.IsFirstInit);
    }

    [Fact]
    public void The_short_start_up_schedules_and_loads_but_writes_no_first_run_record_and_makes_no_sdk()
    {
        GameSetup.Register();
        SceneManager.Register("ShortInit", _ =>
        {
            var bar = new GameObject("Bar").AddComponent<RecordingBar>();
            // The bar is assigned while the scene is being built, so this sequence needs no swap
            // after loading.
            new GameObject("GameInitializer").AddComponent<GameInitializer>().loading = bar;
        });
        SceneManager.LoadScene("ShortInit");
        var bar = EngineObject.FindObjectOfType<RecordingBar>()!;
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 10f));

        // One tween to 100 over 5 s replaces the five steps of the full sequence.
        Assert.Equal(new[] { (100f, 5f) }, bar.Tweens);
        Assert.True(Analytics.IsInitialized);
        Assert.True(PlayerPrefs.HasKey("day28PrefKey"));
        Assert.True(PlayerData.IsFirstInit);
        Assert.Equal("", PlayerData.FirstInitDate);
        Assert.Null(Tarsel.Instance);
        Assert.Null(Quillon.Instance);
        Assert.Null(AppManager.Config);
    }

    [Fact]
    public void After_the_full_start_up_the_sdk_objects_consent_step_starts_the_ads()
    {
        LoadInitScene();
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 10f));
        var controls = Controller.AdControls.Instance!;
        // The ads may become ready only after the main scene is up, so they get a wait of their
        // own.
        Assert.True(Host.RunUntil(() => controls.RewardedVideoReady && controls.InterstitialReady, 5f));
        Assert.True(Moravik.MonoSingleton<Managers.AdManager>.IsCreated);
        Assert.Contains(Debug.Entries, e => e.Message == "Consent: given");
    }
}

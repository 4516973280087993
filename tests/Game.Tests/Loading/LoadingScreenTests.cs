using Engine;
using Engine.UI;
using Game.Content;
using Game.Tests.Services;

namespace Game.Tests.Loading;

/// <summary>The loading screen of the start-up scene: the bar's slider and label over game time, and the loading picture.</summary>
public class LoadingScreenTests : ServicesTest
{
    LoadingBar LoadInit()
    {
        GameSetup.Register();
        SceneManager.LoadScene(StartupScene.SceneName);
        return EngineObject.FindObjectOfType<LoadingBar>()!;
    }

    static void AssertShows(LoadingBar bar, float expected, float tolerance, string when)
    {
        Assert.True(MathF.Abs(bar.slider!.value - expected) <= tolerance, $"{when}: the slider shows {bar.slider.value}, expected about {expected}");
        Assert.Equal(bar.value, bar.slider.value);
        Assert.Equal((int)MathF.Floor(bar.value + 0.001f) + "%", bar.percentLabel!.text);
    }

    [Fact]
    public void The_full_start_up_fills_the_slider_in_order_and_reaches_100_one_second_after_it_enters_the_game()
    {
        var bar = LoadInit();
        var init = EngineObject.FindObjectOfType<AppInitializer>()!;
        Assert.Same(bar, init.loading);
        Assert.Equal((0f, 100f), (bar.slider!.minValue, bar.slider.maxValue));
        Assert.False(bar.slider.interactable);

        // Every frame until the main scene replaces the start-up: the time, the shown value, and when all steps were done.
        var trace = new List<(float time, float value)>();
        float enteredAt = -1;
        while (SceneManager.GetActiveScene().name == StartupScene.SceneName && Time.time < 10f)
        {
            Host.Step();
            if (!bar.Alive()) break;
            if (enteredAt < 0 && init.gamestepInitialized.All(f => f)) enteredAt = Time.time;
            AssertShows(bar, bar.value, 0f, "frame " + Time.frameCount);
            trace.Add((Time.time, bar.slider.value));
        }
        Host.Step(2);
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
        Assert.True(enteredAt > 0);

        // The bar never goes back, passes the steps' targets in order and ends full.
        for (int i = 1; i < trace.Count; i++) Assert.True(trace[i].value >= trace[i - 1].value, $"the bar went back at {trace[i].time} s");
        var firstAt = new[] { 5f, 25f, 50f, 75f, 100f }.Select(v => trace.FindIndex(s => s.value >= v - 1e-3f)).ToArray();
        Assert.All(firstAt, i => Assert.True(i >= 0));
        Assert.Equal(firstAt.OrderBy(i => i), firstAt);
        Assert.Equal(100f, trace[^1].value);

        // The last tween runs linearly over one second of game time from the moment every step is done.
        float full = trace[firstAt[4]].time;
        Assert.InRange(full - enteredAt, 1f - 0.02f, 1f + 0.02f);
        foreach (var (fraction, expected) in new[] { (0.25f, 25f), (0.5f, 50f), (0.75f, 75f) })
        {
            var sample = trace.First(s => s.time >= enteredAt + fraction - 1e-4f);
            Assert.InRange(sample.value, expected - 3f, expected + 3f);
        }
    }

    [Fact]
    public void The_first_level_is_built_once_inside_the_last_timed_step_and_the_main_scene_takes_it_as_built()
    {
        LoadInit();
        var init = EngineObject.FindObjectOfType<AppInitializer>()!;
        Assert.NotNull(init.preloader);
        int enteredAt = -1;
        while (SceneManager.GetActiveScene().name == StartupScene.SceneName && Time.time < 10f)
        {
            Host.Step();
            if (enteredAt < 0 && init.Alive() && init.gamestepInitialized.All(f => f)) enteredAt = Time.frameCount;
        }
        Host.Step(2);
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
        // Built after every step was done (a long frame there would hold the steps back), before the main scene.
        var built = Assert.Single(Debug.Entries, e => e.Message.StartsWith("ContentPreloader: built the Level1 template", StringComparison.Ordinal));
        Assert.InRange(built.Frame, enteredAt, enteredAt + 2);
        Assert.Equal("Level1", Managers.LevelManager.Instance!.CurrentLevel!.name);
    }

    [Fact]
    public void The_main_scene_is_built_behind_the_last_step_and_switched_on_the_frame_after_the_bar_shows_100()
    {
        var bar = LoadInit();
        Scene? held = null;
        while (bar.value < 100f && Time.time < 10f)
        {
            Host.Step();
            if (held is null && SceneManager.sceneCount > 1) held = SceneManager.GetSceneAt(1);
        }

        // The bar is full and still shown; behind it the main scene stands built up to the game manager, switched
        // off: none of its cameras draws, nothing of it sounds and no level has started.
        Assert.Equal((StartupScene.SceneName, "100%"), (SceneManager.GetActiveScene().name, bar.percentLabel!.text));
        Assert.NotNull(held);
        Assert.Equal(("MainGame", true), (held.name, held.isWaitingForActivation));
        var roots = held.GetRootGameObjects();
        Assert.Subset(roots.Select(r => r.name).ToHashSet(), new HashSet<string> { "Canvas", "Player", "Managers" });
        var managers = roots.Single(r => r.name == "Managers");
        Assert.NotNull(managers.GetComponent<Managers.UIManager>());
        Assert.Null(managers.GetComponent<Managers.GameManager>());
        Assert.Empty(Camera.allCameras);
        Assert.Equal(0, ((SilentAudioDevice)AudioDevice.Current).ActiveVoices);
        Assert.DoesNotContain(Debug.Entries, e => e.Message.Contains("level_start", StringComparison.Ordinal));
        int fullAt = Time.frameCount;

        Host.Step();
        Assert.Same(held, SceneManager.GetActiveScene());
        Assert.False(bar.Alive());
        Assert.Equal("Level1", Managers.LevelManager.Instance!.CurrentLevel!.name);
        Assert.NotEmpty(Camera.allCameras);
        var started = Assert.Single(Debug.Entries, e => e.Message.Contains("level_start_1", StringComparison.Ordinal));
        Assert.Equal(fullAt + 1, started.Frame);
    }

    [Fact]
    public void The_bar_runs_in_game_time_so_a_stopped_clock_holds_it_and_the_start_up()
    {
        var bar = LoadInit();
        Time.timeScale = 0f;
        StepSeconds(3f);
        Assert.Contains(Debug.Entries, e => e.Message == "Ventrel: ready"); // real-time readiness still came
        AssertShows(bar, 0f, 0f, "stopped");
        Assert.Equal(StartupScene.SceneName, SceneManager.GetActiveScene().name);

        Time.timeScale = 1f;
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 5f));
    }

    [Fact]
    public void The_short_start_up_fills_the_loading_screen_linearly_over_five_seconds()
    {
        GameSetup.Register();
        SceneManager.Register("ShortInit", _ => new GameObject("GameInitializer").AddComponent<GameInitializer>().loading = StartupScene.BuildLoadingScreen());
        SceneManager.LoadScene("ShortInit");
        var bar = EngineObject.FindObjectOfType<LoadingBar>()!;

        float step = Host.Options.FrameSeconds;
        foreach (var (seconds, expected) in new[] { (0.25f, 5f), (1.25f, 25f), (2.5f, 50f), (3.75f, 75f), (5f, 100f) })
        {
            Host.Step((int)MathF.Round(seconds / step) - Time.frameCount);
            AssertShows(bar, expected, 0.05f, seconds + " s");
        }
        Assert.Equal("100%", bar.percentLabel!.text);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 1f));
    }

    [Fact]
    public void Overlapping_tweens_follow_the_latest_and_each_completes_at_its_own_end()
    {
        var bar = new GameObject("Bar").AddComponent<LoadingBar>();
        var done = new List<(string, int)>();
        bar.TweenTo(5, 2f, () => done.Add(("first", Time.frameCount)));
        Host.Step(30); // 0.5 s: a quarter of the way to 5
        Assert.Equal(1.25f, bar.value, 3);

        // The second starts from where the bar is; from then on the first no longer moves it.
        bar.TweenTo(25, 2f, () => done.Add(("second", Time.frameCount)));
        const float from = 1.25f;
        Host.Step(60);
        Assert.Equal(from + (25 - from) * 0.5f, bar.value, 3);

        Host.Step(31); // the first ends at its own time (2 s) without pulling the bar back to 5
        Assert.Equal(new[] { "first" }, done.Select(d => d.Item1));
        Assert.InRange(done[0].Item2, 120, 121);
        Assert.Equal(from + (25 - from) * (91f / 120f), bar.value, 3);

        // A quick last tween passes the second, which then ends without pulling the bar back.
        bar.TweenTo(100, 0.25f, () => done.Add(("third", Time.frameCount)));
        Host.Step(30);
        Assert.Equal(new[] { "first", "third", "second" }, done.Select(d => d.Item1));
        Assert.InRange(done[1].Item2, 136, 137);
        Assert.InRange(done[2].Item2, 150, 151);
        Assert.Equal(100f, bar.value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void The_loading_picture_is_the_seeded_random_pick_of_its_list(int seed)
    {
        var pictures = LoadingPictures.All;
        Engine.Random.InitState(seed);
        int expected = Engine.Random.Range(0, pictures.Count);

        Engine.Random.InitState(seed);
        var go = new GameObject("Slide");
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var control = go.AddComponent<SlideLoadingControl>();
        control.slideImgs.AddRange(pictures);
        Assert.Null(image.sprite);
        go.SetActive(true); // the picture is chosen when the component comes alive
        Assert.Same(pictures[expected], image.sprite);
    }

    [Fact]
    public void The_start_up_scene_shows_one_of_the_painted_pictures_and_every_picture_is_chosen_for_some_seed()
    {
        var seen = new HashSet<Sprite>();
        for (int seed = 0; seed < 30; seed++)
        {
            Engine.Random.InitState(seed);
            SceneManager.LoadScene(LoadInitSceneName());
            var slide = EngineObject.FindObjectOfType<SlideLoadingControl>()!;
            var shown = slide.GetComponent<Image>()!.sprite!;
            Assert.Contains(shown, slide.slideImgs);
            seen.Add(shown);
        }
        Assert.Equal(LoadingPictures.All.Count, seen.Count);
        Assert.InRange(LoadingPictures.All.Count, 3, 4);

        // Painted scenes, not blank cards: each has many colours and no hole.
        foreach (var picture in LoadingPictures.All)
        {
            var tex = picture.texture;
            var colours = new HashSet<int>();
            for (int i = 0; i < tex.pixels.Length; i += 4 * 7)
            {
                Assert.Equal(255, tex.pixels[i + 3]);
                colours.Add(tex.pixels[i] << 16 | tex.pixels[i + 1] << 8 | tex.pixels[i + 2]);
            }
            Assert.True(colours.Count > 200, $"{picture.name} has only {colours.Count} colours");
        }
    }

    string LoadInitSceneName()
    {
        GameSetup.Register();
        return StartupScene.SceneName;
    }
}

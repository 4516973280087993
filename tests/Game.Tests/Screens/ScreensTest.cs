using Brasko.Core;
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Managers;
using ViewModels;

namespace Game.Tests.Screens;

/// <summary>
/// A fresh headless host per test with the real screens built under one canvas, the UI manager's fade
/// overlay, and the UI module initialised, as the main scene builds them.
/// </summary>
public abstract class ScreensTest : IDisposable
{
    protected const float Frame = 0.02f;
    const string TestLevel = "ScreenTestLevel";
    protected readonly GameHost Host = new(new GameHostOptions { FrameSeconds = Frame });
    protected readonly TopBarViewModel TopBar;
    protected readonly VictoryViewModel Victory;
    protected readonly DefeatViewModel Defeat;
    protected readonly UIManager Ui;
    protected readonly CanvasGroup Fade;
    /// <summary>Every level load, in order.</summary>
    protected readonly List<float> Loads = new();
    readonly Action onLoaded;

    protected ScreensTest()
    {
        UISpriteAtlas.Register();
        // A one-object level and a game manager that skips the main scene's start: the screens' continue
        // and retry run the real level flow without the whole main scene.
        Resources.Register("LevelPrefabs/" + TestLevel, () =>
        {
            var level = new GameObject(TestLevel);
            level.AddComponent<Controller.Level>();
            return level;
        });
        new GameObject("LevelManager").AddComponent<LevelManager>().levelNameList = [TestLevel];
        new GameObject("GameManager").AddComponent<Game.Tests.Shooting.QuietGameManager>();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        Ui = UIManager.Instance!;
        TopBar = TopBarBuilder.Build(canvas, Ui);
        Victory = VictoryScreenBuilder.Build(canvas);
        Defeat = DefeatScreenBuilder.Build(canvas);
        var fade = UIBuilder.Fill("Fade", canvas);
        Fade = fade.gameObject.AddComponent<CanvasGroup>();
        Fade.alpha = 0f;
        fade.gameObject.SetActive(false);
        Ui._fade = Fade;
        var module = UIModule.Instance!;
        module.viewModels.AddRange([TopBar, Victory, Defeat]);
        UIModule.InitializeModule();
        onLoaded = () => Loads.Add(Time.unscaledTime);
        LevelManager.LevelLoaded += onLoaded;
        Host.Step(1);
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/>.</summary>
    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>The game is paused behind a popup: game time stands still.</summary>
    protected static void PauseGame() => Time.timeScale = 0f;

    public virtual void Dispose()
    {
        LevelManager.LevelLoaded -= onLoaded;
        Host.Dispose();
    }
}

using Art;
using Engine.Raylib;
using Engine.UI;
using Game.Content;
using Game.Content.Animals;
using Game.Content.Screens;

namespace Game.TestSupport;

/// <summary>The scenes for looking at and measuring parts of the game on their own; none of them is in the player's game.</summary>
public static class TestScenes
{
    /// <summary>Registers every one (registering again replaces them).</summary>
    public static void Register()
    {
        DemoScene.Register();
        BenchScene.Register();
        UiDemo.Register();
        ShotDemoScene.Register();
        ScreensScene.Register();
        MetaScreenScenes.Register();
        ArtShowcase.Register();
        SetShowcase.Register();
        AnimalShowcase.Register();
        FigureShowcase.Register();
        SiegeShowcase.Register();
    }
}

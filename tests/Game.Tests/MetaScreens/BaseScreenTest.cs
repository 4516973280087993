using System.Numerics;
using Brasko.Core;
using Controls;
using Engine;
using Engine.UI;
using Models;
using ViewModels;

namespace Game.Tests.MetaScreens;

/// <summary>Runs of the real game with the base screen at hand: a profile's base progress, opening it from the lobby, the build button pressed and let go.</summary>
public abstract class BaseScreenTest : MetaRunTest
{
    protected static BaseSystemViewModel Base => UIModule.Get<BaseSystemViewModel>()!;
    protected static Views.BaseSystemView View => Base.View;
    protected static BaseSceneControl Scene => View.baseScene!;

    protected static readonly string[] Ids = ["Base-LumberMill", "Base-Forge", "Base-Barracks", "Base-ArcheryRange", "Base-Keep"];

    /// <summary>A profile that has finished the first <paramref name="finished"/> buildings and holds <paramref name="resource"/>.</summary>
    protected static void Profile(int finished, int resource)
    {
        for (int i = 0; i < finished; i++) BaseData.SetBuildUpgradeIndex(Ids[i], 1f);
        BaseData.CurrentBaseBuild = finished + 1;
        PlayerData.Base = resource;
    }

    protected void OpenBase()
    {
        Assert.True(Lobby.baseButton!.gameObject.activeSelf, "the lobby hides its BASE button");
        Tap(Lobby.baseButton);
        RunUntil(() => View.CanClose, 3f, "the base never opened");
    }

    protected void PressBuild()
    {
        var centre = View.buildButton!.GetComponent<RectTransform>()!.CanvasBounds().center;
        Pointer.MoveTo(new Vector2(centre.X, Screen.height - centre.Y));
        Host!.Step();
        Pointer.Press();
        Host.Step();
    }

    protected void ReleaseBuild()
    {
        Pointer.Release();
        Host!.Step();
    }

    protected static string Shown(Text? t) => t!.text;
    protected static float Reveal => Scene.currentRevealObject!.GetFloat("_Progress");
}

using System.Numerics;
using Engine;
using Engine.UI;
using Game.Audio;
using Managers;

namespace Game.Tests.Widgets;

/// <summary>
/// A fresh headless host per test with the game's audio manager, a scripted pointer and a screen-space
/// canvas at scale 1 to put widgets on.
/// </summary>
public abstract class WidgetTest : IDisposable
{
    protected readonly GameHost Host;
    protected readonly ScriptedInput Pointer = new();
    protected readonly AudioManager Audio;
    protected readonly Canvas Canvas;

    protected WidgetTest()
    {
        Host = new GameHost();
        Engine.Input.Source = Pointer;
        Audio = AudioManagerBuilder.Create();
        Canvas = UIBuilder.CreateCanvas("Canvas");
        Canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(Screen.width, Screen.height);
    }

    protected AudioSource Ui => Audio._uiAudioSource;

    /// <summary>A raycast-target image of <paramref name="size"/> centred at <paramref name="centre"/> from its parent's centre.</summary>
    protected static RectTransform Panel(string name, Component parent, Vector2 centre, Vector2 size)
    {
        var rt = UIBuilder.Element(name, parent, centre, size);
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>A child object with a rectangle, for looks that are shown and hidden.</summary>
    protected static GameObject Look(string name, Component parent, bool active)
    {
        var go = UIBuilder.Element(name, parent, Vector2.Zero, new Vector2(10f)).gameObject;
        go.SetActive(active);
        return go;
    }

    /// <summary>A tap on the centre of <paramref name="target"/>: pressed for a frame, released on the next.</summary>
    protected void Tap(RectTransform target)
    {
        var centre = target.CanvasBounds().center;
        Pointer.PressAt(new Vector2(centre.X, Screen.height - centre.Y));
        Host.Step();
        Host.Step();
        Pointer.Release();
        Host.Step();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed since <paramref name="from"/>.</summary>
    protected void StepRealUntil(float from, float seconds)
    {
        while (Time.unscaledTime - from < seconds - 1e-4f) Host.Step();
    }

    public virtual void Dispose() => Host.Dispose();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A screen of 500 widgets (50 list rows of ten: panels, icons, labels, buttons, a fill bar) in a paged,
/// masked scroll view. Measures a headless frame when nothing changes (layout checks, pointer hit test,
/// widget state), hit testing alone, and the layout pass after a row is hidden and shown again.
/// Run: dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*UiBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    GameHost host = null!;
    readonly ScriptedInput pointer = new();
    GameObject row = null!;
    int widgets;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        Input.Source = pointer;
        UISpriteAtlas.Register();
        var canvas = UIBuilder.CreateCanvas("Bench");
        var view = UIBuilder.Element("View", canvas, Vector2.Zero, new Vector2(1000, 1600));
        UIBuilder.AddImage(view, "White", UIColors.White);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuilder.Element("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 100), new Vector2(0.5f, 1));
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 8;
        list.childControlWidth = list.childControlHeight = true;
        list.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        for (int i = 0; i < 50; i++)
        {
            var r = UIBuilder.Element("Row" + i, content, Vector2.Zero, new Vector2(1000, 120));
            r.gameObject.AddComponent<LayoutElement>().preferredHeight = 120;
            UIBuilder.AddImage(r, "Panel", UIColors.White, Image.Type.Sliced);
            var h = r.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.padding = new RectOffset(10, 10, 10, 10);
            h.spacing = 10;
            h.childAlignment = TextAnchor.MiddleLeft;
            UIBuilder.AddImage(UIBuilder.Element("Icon", r, Vector2.Zero, new Vector2(100, 100)), "Coin", UIColors.White);
            UIBuilder.AddText(UIBuilder.Element("Name", r, Vector2.Zero, new Vector2(300, 100)), "Item " + i, 40, UIColors.Black);
            var bar = UIBuilder.Element("Bar", r, Vector2.Zero, new Vector2(200, 40));
            UIBuilder.AddImage(bar, "Pill", UIColors.Black, Image.Type.Sliced);
            var fill = UIBuilder.AddImage(UIBuilder.Fill("Fill", bar, 4), "White", UIColors.White, Image.Type.Filled);
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillAmount = i / 50f;
            var b = UIBuilder.Element("Buy", r, Vector2.Zero, new Vector2(200, 90));
            UIBuilder.AddButton(b, "Button", UIColors.White, NumberFormat.Format("{0:n0}", i * 1000), 36);
            UIBuilder.AddImage(UIBuilder.Element("Lock", b, new Vector2(80, 0), new Vector2(40, 40)), "Lock", UIColors.White);
            var star = UIBuilder.Element("Star", r, Vector2.Zero, new Vector2(60, 60));
            UIBuilder.AddImage(star, "Star", UIColors.White);
            UIBuilder.AddText(UIBuilder.Fill("Count", star), "<b>×2</b>", 24, UIColors.Black);
        }
        widgets = canvas.GetComponentsInChildren<Graphic>().Length;
        if (widgets < 500) throw new InvalidOperationException($"only {widgets} widgets");
        row = content.transform.GetChild(10).gameObject;
        pointer.MoveTo(new Vector2(Screen.width * 0.5f, Screen.height * 0.4f));
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A whole headless frame of the screen when nothing changes.</summary>
    [Benchmark]
    public void FrameNothingChanged() => host.Step();

    /// <summary>Ten pointer hit tests across the screen.</summary>
    [Benchmark]
    public GameObject? HitTest10()
    {
        GameObject? last = null;
        var es = EventSystem.current!;
        for (int i = 0; i < 10; i++) last = es.Raycast(new Vector2(Screen.width * 0.5f, Screen.height * (0.05f + 0.09f * i)));
        return last;
    }

    /// <summary>Hiding and showing a row, with the layout pass after each.</summary>
    [Benchmark]
    public void RelayoutAfterChange()
    {
        row.SetActive(false);
        LayoutSystem.Run();
        row.SetActive(true);
        LayoutSystem.Run();
    }
}

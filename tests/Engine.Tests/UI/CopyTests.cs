/*
 * Copies a built list item with Instantiate and checks that the copy matches the original yet
 * stands on its own. Sprite, colour, text and texture must carry over, while references inside the
 * item must point to the copy's own components. A simulated click then shows whose listener runs.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CopyTests : UITest
{
    public sealed class ClickCounter : Behaviour
    {
        public int clicks;
        public void Count() => clicks++;
    }

    [Fact]
    public void A_copied_widget_keeps_its_look_its_wiring_and_its_layout()
    {
        var canvas = UnitCanvas();
        var list = UIBuilder.Element("List", canvas, Vector2.Zero, new Vector2(300, 600));
        list.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10;
        var rt = UIBuilder.Element("Item", list, Vector2.Zero, new Vector2(300, 100));
        var button = UIBuilder.AddButton(rt, "Button", UIColors.Rgb(10, 200, 30), "BUY");
        var counter = rt.gameObject.AddComponent<ClickCounter>();
        // The listener is stored as a target object and a method name, so a copy can aim it at its
        // own ClickCounter.
        button.onClick.AddPersistent(counter, nameof(ClickCounter.Count));
        var tex = new UITexture("Preview", 4, 4);
        var raw = rt.gameObject.AddComponent<RawImage>();
        raw.enabled = false;
        raw.texture = tex;

        var copy = EngineObject.Instantiate(rt.gameObject, list.transform);
        Host.Step();
        var img = copy.GetComponent<Image>()!;
        Assert.Same(Sprite.Get("Button"), img.sprite);
        Assert.Equal(Image.Type.Sliced, img.type);
        Assert.Equal(UIColors.Rgb(10, 200, 30), img.color);
        Assert.Same(tex, copy.GetComponent<RawImage>()!.texture);
        Assert.Equal("BUY", copy.GetComponentInChildren<Text>()!.text);
        // The reference must lead to the copied Image, not to the original's.
        Assert.Same(img, copy.GetComponent<Button>()!.targetGraphic);
        // Laid out under the original.
        Assert.Equal(rt.CanvasBounds().yMin - 10, copy.GetComponent<RectTransform>()!.CanvasBounds().yMax, 2);

        Click(copy.GetComponent<RectTransform>()!.CanvasBounds().center);
        // The click must reach only the copy's counter; the original's stays at zero.
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(0, counter.clicks);
    }
}

/*
 * Builds the demo UI, steps two frames and prints the canvas bounds and active state of chosen
 * elements; it asserts nothing, so only an exception fails it.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class AtlasDumpTests : EngineTest
{
    [Fact]
    public void Dump()
    {
        var canvas = UiDemo.Build();
        Host.Step(2);
        foreach (var name in new[] { "TopBar", "LevelPages", "Content", "Page1", "Page2", "PageDots", "HealthBar", "Cooldown", "Volume", "PlayButton", "Icons" })
        {
            var t = canvas.transform.FindDeep(name)!;
            var rt = t.gameObject.GetComponent<RectTransform>()!;
            Console.WriteLine($"{name}: {rt.CanvasBounds()} active={t.gameObject.activeInHierarchy}");
        }
    }
}

using System.Collections;
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using ViewModels;

namespace Game.Diagnostics;

// The shop tour: after the first win, instead of its usual shopping, the bot walks through every page of
// the shop by taps (buys a spear, equips the old one again, upgrades, looks at the bow, the armours and the
// heroes, turns the hero in the showroom by a drag) and asks for a picture at each sight.
public sealed partial class AutoPlayer
{
    /// <summary>Name of the phase once the tour is over.</summary>
    public const string TourDone = "tour-done";

    /// <summary>Take the shop tour at the first map instead of shopping.</summary>
    public bool ShopTour { get; set; }

    /// <summary>Raised with a picture's name when the tour reaches a sight; the screen should be captured this frame.</summary>
    public event Action<string>? Sight;

    IEnumerator Tour(LobbyView lobby)
    {
        shoppedAt = Models.PlayerData.LastPlayedLevel;
        foreach (var step in Steps(lobby))
        {
            if (step is null) { yield return null; continue; }
            while (step.MoveNext()) yield return step.Current;
        }
        SetPhase(TourDone);
        while (true) yield return null;
    }

    IEnumerable<IEnumerator?> Steps(LobbyView lobby)
    {
        var shop = UIModule.Get<ShopViewModel>()!;
        var view = shop.View;
        yield return Click(lobby.shopButton!);
        yield return Linger();
        yield return Picture("shop-spear");
        yield return Click(RowOf(shop, "MV-Spear-Hunter")!.elementButton!);
        yield return Click(view.buyButton!);
        yield return Picture("shop-bought");
        yield return Click(view.equipCloseButton!);
        yield return Click(RowOf(shop, "MV-Spear-Default")!.elementButton!);
        yield return Click(view.equipButton!);
        yield return Click(view.upgradeButton!);
        yield return Linger();
        yield return Picture("shop-upgraded");
        yield return Tap(view.bowCategoryButton!.GetComponent<RectTransform>()!);
        yield return Linger();
        yield return Picture("shop-bow");
        yield return Click(lobby.heroButton!);
        yield return Linger();
        yield return Picture("shop-armor");
        yield return TurnHero(view.objectShowMask!);
        yield return Picture("showroom-turned");
        yield return Tap(view.heroCategoryButton!.GetComponent<RectTransform>()!);
        yield return Linger();
        yield return Picture("shop-hero");
    }

    static Views.ShopItemElement? RowOf(ShopViewModel shop, string id) => shop.elements.Find(r => r.Model?.item?.id == id);

    /// <summary>Lets the screen's tweens and the showroom's effects play out (a second of real time).</summary>
    static IEnumerator Linger()
    {
        for (float until = Time.unscaledTime + 1f; Time.unscaledTime < until;) yield return null;
    }

    IEnumerator Picture(string name)
    {
        Sight?.Invoke(name);
        // The window writes the frame it is drawing: give it two before the next step changes the screen.
        yield return null;
        yield return null;
    }

    /// <summary>A slow drag across the showroom from its left to its right third: the hero turns with the finger.</summary>
    IEnumerator TurnHero(RectTransform showroom)
    {
        var box = showroom.CanvasBounds();
        var from = new Vector2(box.center.X - box.size.X / 3f, box.center.Y);
        MoveHand(ToWindow(from));
        yield return null;
        pointer.Press();
        yield return null;
        var drag = DragTo(ToWindow(from + new Vector2(box.size.X * 2f / 3f, 0f)));
        while (drag.MoveNext()) yield return drag.Current;
        pointer.Release();
        for (int i = 0; i < 5; i++) yield return null;
    }
}

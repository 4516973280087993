using System.Collections;
using Brasko.Core;
using Managers;
using Models;
using ViewModels;
using static Enumerations.Enumerations;

namespace Game.Diagnostics;

// Between two levels the bot goes shopping as a player would: from the map it opens the shop with the
// lobby's shop button, upgrades the spear and the bow in hand while the coins last, buys the next weapon
// on the shelf once the one in hand is at its last level, and goes back to battle with the lobby's button.
public sealed partial class AutoPlayer
{
    /// <summary>Name of the phase in the shop.</summary>
    public const string Shop = "shop";

    /// <summary>Levels won when the bot last went shopping (−1: never).</summary>
    int shoppedAt = -1;

    /// <summary>Go shopping when the map is up and the bot has not shopped since the last win; shop while the shop is open.</summary>
    IEnumerator? ShopStep()
    {
        var lobby = UIManager.Existing?._LobbyView as LobbyView;
        if (phase == TourDone) return null;
        if (UIModule.Get<ShopViewModel>() is { View.IsActive: true } shop && !ShopTour)
        {
            SetPhase(Shop);
            return shop.View.contentRoot.activeInHierarchy && lobby is not null ? Shopping(shop, lobby) : null;
        }
        if (shoppedAt == Models.PlayerData.LastPlayedLevel || lobby is null) return null;
        if (UIModule.Get<MapViewModel>()?.View is not { IsActive: true }) return null;
        if (!Clickable(lobby.shopButton)) return null;
        SetPhase(Shop);
        return ShopTour ? Tour(lobby) : Click(lobby.shopButton!);
    }

    IEnumerator Shopping(ShopViewModel shop, LobbyView lobby)
    {
        var view = shop.View;
        foreach (var (page, tab) in new[] { (ItemCategory.Spear, view.spearCategoryButton), (ItemCategory.Bow, view.bowCategoryButton) })
        {
            if (tab is null) continue;
            if (shop.Model.SelectedPage.Value != page)
            {
                var open = Tap(tab.GetComponent<Engine.UI.RectTransform>()!);
                while (open.MoveNext()) yield return open.Current;
            }
            // A few purchases a visit at most: every one of them is a click on the screen.
            for (int i = 0; i < 12; i++)
            {
                IEnumerator? next = null;
                if (Clickable(view.upgradeButton)) next = Click(view.upgradeButton!);
                else if (NextOnShelf(shop, page) is { } row && Clickable(row.elementButton)) next = Buy(shop, row);
                if (next is null) break;
                while (next.MoveNext()) yield return next.Current;
            }
        }
        shoppedAt = Models.PlayerData.LastPlayedLevel;
        if (Clickable(lobby.lobbyButton))
        {
            var back = Click(lobby.lobbyButton!);
            while (back.MoveNext()) yield return back.Current;
        }
    }

    /// <summary>Once the weapon in hand is at its last level: the cheapest weapon of the page not owned yet that the shelf offers and the coins cover.</summary>
    static Views.ShopItemElement? NextOnShelf(ShopViewModel shop, ItemCategory page)
    {
        var catalogue = ShopManager.Existing;
        if (catalogue?.GetSelectedItem(page)?.item is not WeaponItem inHand || inHand.upgradeIndex < inHand.weaponAmmos.Count - 1) return null;
        Views.ShopItemElement? best = null;
        foreach (var row in shop.elements)
        {
            if (row.Model is not { item: { } item } entry || catalogue.IsUnlocked(item.id)) continue;
            if (!row.gameObject.activeInHierarchy || row.lockObj is { activeSelf: true } || entry.cost > Models.PlayerData.Coin) continue;
            if (best is null || entry.cost < best.Model!.cost) best = row;
        }
        return best;
    }

    IEnumerator Buy(ShopViewModel shop, Views.ShopItemElement row)
    {
        var pick = Click(row.elementButton!);
        while (pick.MoveNext()) yield return pick.Current;
        var view = shop.View;
        if (!Clickable(view.buyButton)) yield break;
        var buy = Click(view.buyButton!);
        while (buy.MoveNext()) yield return buy.Current;
        if (Clickable(view.equipCloseButton))
        {
            var close = Click(view.equipCloseButton!);
            while (close.MoveNext()) yield return close.Current;
        }
    }

    /// <summary>A tap in the middle of a widget: a button (through <see cref="Click"/>) or a page tab.</summary>
    IEnumerator Tap(Engine.UI.RectTransform widget)
    {
        MoveHand(ToWindow(widget.CanvasBounds().center));
        yield return null;
        pointer.Press();
        // A press and a release in one frame are lost: hold for two.
        yield return null;
        yield return null;
        pointer.Release();
        // Let the screen react before looking again.
        for (int i = 0; i < 10; i++) yield return null;
    }
}

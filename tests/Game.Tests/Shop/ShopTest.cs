using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Game.Tests.Flow;
using Models;
using ViewModels;
using Views;

namespace Game.Tests.Shop;

/// <summary>The real main scene between two levels, with the shop reached through the lobby's buttons by a scripted finger.</summary>
public abstract class ShopTest : FlowTest
{
    protected ScriptedPointerDriver Finger = null!;

    protected static LobbyView Lobby => (LobbyView)Ui._LobbyView!;
    protected static ShopViewModel Shop => UIModule.Get<ShopViewModel>()!;
    protected static ShopView View => Shop.View;
    protected static StoreScene Store => StoreScene.Existing!;

    /// <summary>Starts the game with <paramref name="won"/> levels won and <paramref name="coins"/> coins and brings up the map with the lobby.</summary>
    protected void StartBetweenLevels(int won, int coins)
    {
        Finger = ScriptedPointerDriver.Install();
        PlayerData.LastPlayedLevel = won;
        PlayerData.Coin = coins;
        StartMainGame();
        Host.Step();
        Ui.ShowMap(null);
        RunUntil(() => Lobby.gameObject.activeInHierarchy && !Ui._fade!.gameObject.activeSelf, 10f, "the lobby never showed");
    }

    /// <summary>Opens the shop from the lobby's shop button (weapons) or heroes button.</summary>
    protected void OpenShop(bool heroes = false)
    {
        Tap((heroes ? Lobby.heroButton : Lobby.shopButton)!);
        RunUntil(() => View.contentRoot.activeInHierarchy, 3f, "the shop never opened");
        Seconds(1f);
    }

    protected void Tap(Button button) => Tap(Finger, button);

    /// <summary>A tap in the middle of any widget.</summary>
    protected void TapAt(Component widget)
    {
        Tap(Finger, widget);
        Seconds(0.6f);
    }

    /// <summary>The shown row of <paramref name="id"/>.</summary>
    protected static ShopItemElement Row(string id) => Shop.elements.Single(r => r.Model?.item?.id == id);

    protected static IEnumerable<string> Design => Analytics.Sent.Where(e => e.Kind == "design").Select(e => e.Name);
}

using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using Utilities;

namespace Game.Content.Screens;

/// <summary>
/// The meta screens on their own, for looking at them: <c>--scene map-screen</c> opens the level map on
/// the page of 13 levels won, <c>--scene lootbox-screen</c> a complete loot box. Nothing is saved.
/// </summary>
public static class MetaScreenScenes
{
    public const string Map = "map-screen";
    public const string LootBox = "lootbox-screen";
    public const string Lobby = "lobby-screen";

    /// <summary>Levels won shown by the map scene.</summary>
    public const int DemoLevel = 13;

    public static void Register()
    {
        SceneManager.RegisterOnce(Map, _ => BuildMap());
        SceneManager.RegisterOnce(Lobby, _ => BuildLobby());
        SceneManager.RegisterOnce(LootBox, _ => BuildLootBox());
        MissionBookScene.Register();
    }

    static Canvas Canvas()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080, 1920);
        var managers = new GameObject("Managers");
        managers.AddComponent<UIModule>();
        managers.AddComponent<WaitUtils>();
        managers.AddComponent<LootBoxManager>();
        return canvas;
    }

    static void BuildMap()
    {
        var canvas = Canvas();
        var map = MapScreenBuilder.Build(canvas);
        UIModule.Instance!.viewModels.Add(map);
        UIModule.InitializeModule();
        map.Open(null);
        map.View.Initialize(DemoLevel, null);
        if (map.View.levelCountText is { } label) label.text = "LEVEL " + (DemoLevel + 1);
    }

    static void BuildLootBox()
    {
        var canvas = Canvas();
        var managers = GameObject.Find("Managers")!;
        managers.AddComponent<InventoryManager>().Initialize();
        managers.AddComponent<ShopManager>().Initialize();
        var lootBox = LootBoxScreenBuilder.Build(canvas);
        UIModule.Instance!.viewModels.Add(lootBox);
        UIModule.InitializeModule();
        // The third box of the schedule, completed by the win that brings the levels won to its level.
        var schedule = LootBoxManager.Instance!;
        var box = schedule.lootBoxes[2];
        var (previous, now, _) = schedule.GetLootBoxProgress(box.rewardedAt);
        Models.LootBoxModel.LootBox(previous, now, box);
    }

    static void BuildLobby()
    {
        BuildMap();
        var lobby = LobbyBuilder.Build(GameObject.Find("Canvas")!.GetComponent<Canvas>()!);
        lobby.gameObject.SetActive(true);
    }
}

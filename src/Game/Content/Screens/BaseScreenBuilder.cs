/*
 * Assembles the base-building screen in code and returns the view model that drives it. Build
 * loads the building catalogue and makes one list of records from it, which feeds both the 3D
 * scene and the view model, so both follow the same building order. The helper methods add their
 * regions to one popup panel, and the view's fields collect the controls that are needed later.
 * The view model is attached once those fields are filled; only then can it be handed to the
 * scene, the garage control and the hold button.
 */
using System.Numerics;
using Controls;
using Engine;
using Engine.UI;
using Game.Content.Base;
using Managers;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the base-building screen: the ribbon and close button, the building's name over the 3D base
/// scene (drag to turn it), the arrows to the neighbouring buildings, the build panel with the
/// hold-to-build button and its pointing hand, and the warehouse panel with its fill bar, count-down,
/// collect button and collected mark. The buildings and their warehouses come from the content folder;
/// the warehouse manager and the panel's control live on the screen's object.
/// </summary>
public static class BaseScreenBuilder
{
    /// <summary>
    /// Size of the scene picture in panel units; the frame, the picture and the drag hint are laid
    /// out from it. It is not passed to BaseSceneBuilder, so if its proportions change, the texture
    /// made there has to match or the picture is stretched.
    /// </summary>
    static readonly Vector2 ViewportSize = new(940, 850);

    /// <summary>The base screen's view model (add it to the UI module's list).</summary>
    public static BaseSystemViewModel Build(Component parent)
    {
        var catalogue = BaseCatalogue.Load();
        // Holds one record per building in catalogue order. The loop at the end of Build relies on
        // that order to pair records[i] with buildings[i].
        var records = new List<BaseItem>(catalogue.buildings.Count);
        foreach (var b in catalogue.buildings) records.Add(new BaseItem { id = b.id, title = b.title, unitAmount = b.unitAmount });

        var view = ClosedScreen<BaseSystemView>("BaseScreen", parent);
        var go = view.gameObject;
        var panel = Popup(view, new Vector2(0, -100), new Vector2(1000, 1620), Green);
        // The screen replaces the lobby: an opaque evening sky behind it rather than the level.
        view.backgroundBlocker!.GetComponent<Image>()!.color = UIColors.Rgb(0x0B, 0x14, 0x28);

        var ribbon = Element("Ribbon", panel, new Vector2(0, 800), new Vector2(640, 140));
        AddImage(ribbon, "Pill", Green, Image.Type.Sliced).raycastTarget = false;
        Icon(ribbon, "Shield", "Shield", new Vector2(-230, 4), 100);
        Label(ribbon, "Title", "MY BASE", new Vector2(40, 4), new Vector2(480, 130), 76, UIColors.White);
        view.closeButton = RoundButton(panel, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(450, 800), 110, Red, "Close");
        view.buildName = Label(panel, "BuildName", "", new Vector2(0, 650), new Vector2(900, 90), 66, Gold);

        // The scene comes before the view model, so it starts without one and receives its link
        // near the end of this method.
        var scene = BaseSceneBuilder.Build(records, out var texture);
        view.baseScene = scene;
        view.buildParticle = BaseSceneBuilder.Burst(scene);
        Viewport(panel, scene, texture);
        view.buttonL = Arrow(panel, "PreviousButton", -410, 180f);
        view.buttonN = Arrow(panel, "NextButton", 410, 0f);

        BuildPanel(view, panel);
        var warehouses = go.AddComponent<WarehouseManager>();
        warehouses.allWarehouses = catalogue.Warehouses();
        WarehousePanel(view, panel, warehouses);
        var garage = go.AddComponent<GarageControl>();

        var vm = MapScreenBuilder.AttachViewModel<BaseSystemViewModel, BaseSystemView, BaseSystemModel>(go, view);
        // Keys start at 1, not 0: the building at index 0 is stored under 1 and the last one under
        // records.Count. The increase value is read from the catalogue because the record does not
        // carry it.
        for (int i = 0; i < records.Count; i++)
            vm.baseItems[i + 1] = new BaseItemModel(records[i]) { increaseValue = catalogue.buildings[i].increaseValue };
        scene.baseSystemViewModel = vm;
        garage._baseSystemViewModel = vm;
        // BuildPanel must have run by this point, since it sets view.buildButton and adds the
        // HoldBuildButton looked up here. Without it this line would fail on a null reference.
        view.buildButton!.GetComponent<HoldBuildButton>()!._BaseSystemViewModel = vm;
        return vm;
    }

    static void Viewport(RectTransform panel, BaseSceneControl scene, RenderTexture texture)
    {
        // The frame is 16 units larger than the picture, 956 by 866, which leaves an 8-unit gold
        // rim on each side. It is created first so that the picture lies on top of it.
        var frame = Element("SceneFrame", panel, new Vector2(0, 160), ViewportSize + new Vector2(16));
        AddImage(frame, "Panel", Gold, Image.Type.Sliced).raycastTarget = false;
        var rt = Element("BaseView", panel, new Vector2(0, 160), ViewportSize);
        var image = rt.gameObject.AddComponent<RawImage>();
        image.texture = texture;
        // The picture is the turntable: drags anywhere on it spin the base.
        image.raycastTarget = true;
        rt.gameObject.AddComponent<DragRotateYAuto>().baseSceneControl = scene;
        // The hint is a child of the picture, measured from its centre: -850 / 2 + 40 = -385,
        // which is 40 units above the lower edge.
        Label(rt, "DragHint", "DRAG TO TURN", new Vector2(0, -ViewportSize.Y / 2 + 40), new Vector2(500, 50), 32, UIColors.Rgb(0xFF, 0xFF, 0xFF, 0xB0));
    }

    /// <summary>
    /// The height of 160 matches the centre of the scene picture. With x at 410 and a width of 120
    /// the button spans 350 to 470, ending exactly at the picture's edge. The angle turns only the
    /// icon, so one sprite serves both directions and the button itself stays upright.
    /// </summary>
    static Button Arrow(RectTransform panel, string name, float x, float angle)
    {
        var button = RoundButton(panel, name, new Vector2(0.5f, 0.5f), new Vector2(x, 160), 120, Blue, "Play");
        button.transform.Find("Icon")!.localRotation = Rotation.Euler(0f, 0f, angle);
        return button;
    }

    /// <summary>
    /// Only the card goes into view.buildPanel. The button and the hand are children of the popup
    /// panel, so hiding the card does not hide them; they have to be switched separately.
    /// </summary>
    static void BuildPanel(BaseSystemView view, RectTransform panel)
    {
        var card = Element("BuildPanel", panel, new Vector2(0, -445), new Vector2(920, 200));
        AddImage(card, "Panel", NavyLight, Image.Type.Sliced).raycastTarget = false;
        view.buildPanel = card.gameObject;
        Label(card, "PowerCaption", "BUILD POWER", new Vector2(-230, 50), new Vector2(400, 50), 36, Cream);
        Icon(card, "PowerIcon", "Energy", new Vector2(-330, -30), 80);
        view.currentEnergyText = Label(card, "Power", "+0", new Vector2(-190, -30), new Vector2(220, 80), 60, UIColors.White, TextAnchor.MiddleLeft);
        Label(card, "CostCaption", "LEFT TO PAY", new Vector2(230, 50), new Vector2(400, 50), 36, Cream);
        Icon(card, "CostIcon", "Shield", new Vector2(130, -30), 80);
        view.targetEnergyText = Label(card, "Cost", "0", new Vector2(270, -30), new Vector2(220, 80), 60, Gold, TextAnchor.MiddleLeft);

        var build = CaptionButton(panel, "BuildButton", new Vector2(0, -665), new Vector2(640, 170), Green, "HOLD TO BUILD", 62);
        var hold = build.gameObject.AddComponent<HoldBuildButton>();
        var hand = Icon(panel, "Hand", "Arrow", new Vector2(360, -715), 110);
        hand.transform.localRotation = Rotation.Euler(0f, 0f, 135f);
        // The hand starts hidden, and the hold button gets the reference through which it can be
        // shown.
        hand.gameObject.SetActive(false);
        hold.handTutorialobject = hand.gameObject;
        view.buildButton = build;
    }

    static void WarehousePanel(BaseSystemView view, RectTransform panel, WarehouseManager manager)
    {
        // This card spans -780 to -340 in height and so covers the same area as the build card
        // (-545 to -345) and the build button (-750 to -580). The two sets are alternatives, which
        // is why this one is switched off at the end of the method.
        var card = Element("WarehousePanel", panel, new Vector2(0, -560), new Vector2(920, 440));
        AddImage(card, "Panel", NavyLight, Image.Type.Sliced).raycastTarget = false;
        view.garageRootObjects = card.gameObject;
        Label(card, "Caption", "WAREHOUSE", new Vector2(0, 180), new Vector2(600, 44), 34, Cream);
        view.deneme = Label(card, "WarehouseName", "", new Vector2(0, 130), new Vector2(800, 64), 52, Gold);

        var bar = MetaScreenKit.DisplayBar(Element("FillBar", card, new Vector2(0, 50), new Vector2(780, 70)), Gold, 6f, 1f);
        var track = bar.GetComponent<RectTransform>()!;
        view.garageSliderValue = bar;
        view.currentPickText = Label(track, "Amount", "0", new Vector2(-150, 0), new Vector2(240, 64), 44, UIColors.White, TextAnchor.MiddleRight);
        Label(track, "Of", "/", new Vector2(0, 0), new Vector2(60, 64), 44, UIColors.White);
        view.targetPickText = Label(track, "Capacity", "0", new Vector2(150, 0), new Vector2(240, 64), 44, UIColors.White, TextAnchor.MiddleLeft);

        var countdown = Label(card, "CountDown", "", new Vector2(100, -35), new Vector2(260, 64), 50, UIColors.White, TextAnchor.MiddleLeft);
        // The caption is a child of the count-down text, so it moves and hides together with it.
        // Its x of -250 is measured from the text's centre, not from the card's.
        Label(countdown.rectTransform, "Caption", "FULL IN", new Vector2(-250, 0), new Vector2(220, 50), 36, Cream, TextAnchor.MiddleRight);
        manager.countdownTextUI = countdown;

        view.pickingButton = CaptionButton(card, "CollectButton", new Vector2(0, -150), new Vector2(520, 130), GoldDark, "COLLECT", 56);
        // The mark has the same place and size as the collect button so that it can stand in for
        // it. It starts hidden while the button starts visible.
        var check = Element("Collected", card, new Vector2(0, -150), new Vector2(520, 130));
        AddImage(Element("Mark", check, new Vector2(-170, 0), new Vector2(110)), "Circle", Green).raycastTarget = false;
        Icon(check, "Check", "Check", new Vector2(-170, 0), 70);
        Label(check, "Label", "COLLECTED", new Vector2(60, 0), new Vector2(360, 70), 52, Green);
        check.gameObject.SetActive(false);
        view.checkIcon = check.gameObject;
        card.gameObject.SetActive(false);
    }
}

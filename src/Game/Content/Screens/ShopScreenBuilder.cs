/*
 * Builds the shop's object tree and hands its parts to a ShopView and a ShopViewModel. Build
 * creates the closed root, then the backdrop, the weapon and hero panels with their tabs and
 * lists, the showroom, the action area and the overlays, mostly through one helper per section.
 * The helpers either store widgets in the view or return them to their caller. Later siblings are
 * drawn over earlier ones, so the order of creation matters. The view model is attached near the
 * end and then receives the row template and the two panel roots.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Enumerations.Enumerations;
using static Game.Content.Screens.MetaScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the shop under a canvas, above the lobby's button bar: the page tabs, the framed showroom picture
/// with the item's name, the feature bars, the buy, equip and upgrade controls with the price and level
/// slider, the row list, the equip panel and the close button of the defeat screen's path.
/// </summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// Size of one list row, also used for the list's height. Seven rows with gaps of 4 take 7 *
    /// 144 + 6 * 4 = 1032 of the list's 1040 width.
    /// </summary>
    const float RowWidth = 144f, RowHeight = 196f;

    /// <summary>Builds the shop (closed) under <paramref name="canvas"/>; add the returned view model to the UI module.</summary>
    public static ShopViewModel Build(Component canvas, StoreScene store)
    {
        var root = Fill("ShopScreen", canvas);
        var go = root.gameObject;
        // Switched off before the view is added, so the shop stays closed while it is being built.
        go.SetActive(false);
        var view = go.AddComponent<ShopView>();
        view.storeScene = store.stage;

        // The backdrop blocks the game behind but leaves the lobby's bar free below.
        var back = Element("Background", root, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 150f), new Vector2(0f, -300f));
        // The stretched backdrop is 300 shorter than the screen and moved up by 150, so its top
        // edge stays at the screen's top and its bottom edge ends 300 above the screen's.
        AddImage(back, "White", Night);
        view.backgroundBlocker = back.gameObject;
        // A fixed 1080 by 1920 area whose centre is the origin for the sections below. From the
        // top they stack as tabs 670 to 550, showroom card 550 to -50, actions -50 to -250 and
        // shelf -290 to -590, so resizing one means moving its neighbours.
        var content = Element("Content", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f));
        view.contentRoot = content.gameObject;

        // The shop button opens the weapons (spears and bows), the heroes button the heroes and their armours.
        var weapons = Fill("WeaponPanel", content);
        var heroes = Fill("HeroPanel", content);
        // The weapon and hero tabs use the same two positions on different panels, so the panels
        // are meant to be shown one at a time.
        view.spearCategoryButton = Tab(weapons, -215f, "SPEAR", "Spear", ItemCategory.Spear);
        view.bowCategoryButton = Tab(weapons, 215f, "BOW", "Bow", ItemCategory.Bow);
        view.heroCategoryButton = Tab(heroes, -215f, "HERO", "Head", ItemCategory.Hero);
        view.armorCategoryButton = Tab(heroes, 215f, "ARMOR", "Shield", ItemCategory.Armor);
        // Spears and bows share this single list, while heroes and armours below have a list each.
        view.weaponListRoot = List(Shelf(weapons), "WeaponList");
        var shelf = Shelf(heroes);
        // Both lists lie on the same spot of one shelf, so rows visible in both at once would
        // overlap.
        view.heroListRoot = List(shelf, "HeroList");
        view.skinListRoot = List(shelf, "SkinList");
        var showroom = Showroom(view, content, store);
        Bars(showroom);
        Actions(view, content);
        EquipPanel(view, content);

        view.shopCloseButton = RoundButton("CloseButton", content, new Vector2(450f, 600f), 110f, Red, "Close");
        // Hidden by default; whatever opens the shop by a path that needs this button has to
        // switch it on.
        view.shopCloseButton.gameObject.SetActive(false);

        // Made after the content, so while active this invisible full-screen image lies over the
        // shop and catches the pointer. It starts inactive, otherwise no control below it could be
        // pressed.
        var blocker = Fill("ScreenBlocker", root);
        AddImage(blocker, "White", UIColors.Clear);
        blocker.gameObject.SetActive(false);
        view.screenBlocker = blocker.gameObject;

        var vm = MapScreenBuilder.AttachViewModel<ShopViewModel, ShopView, ShopModel>(go, view);
        // The template hangs under the root, not under a list, so the layout groups never arrange
        // it.
        vm.rowTemplate = Row(root);
        vm.weopanPanelRoot = weapons.gameObject;
        vm.heroPanelRoot = heroes.gameObject;
        return vm;
    }

    static ShopCategoryButton Tab(RectTransform panel, float x, string label, string icon, ItemCategory page)
    {
        var rt = Element(label, panel, new Vector2(x, 610f), new Vector2(400f, 120f));
        var face = AddImage(rt, "Button", UIColors.White, Image.Type.Sliced);
        var tab = rt.gameObject.AddComponent<ShopCategoryButton>();
        tab.tabPage = page;
        tab.buttonImage = face;
        // Both states use the same sprite, so swapping them does not change the face.
        tab.normalSprite = Sprite.Get("Button");
        tab.selectedSprite = Sprite.Get("Button");
        // The shade is 12 smaller than the face in both directions, leaving a rim of 6 through
        // which the face's colour shows.
        Deco("Shade", rt, Vector2.Zero, new Vector2(388f, 108f), "Button", CardLight, Image.Type.Sliced);
        Deco("Icon", rt, new Vector2(-110f, 2f), new Vector2(76f), icon, UIColors.White);
        Label("Label", rt, new Vector2(30f, 2f), new Vector2(220f, 80f), label, 48, UIColors.White).raycastTarget = false;
        // Created last so that the dark cover hides the icon and caption when the tab is locked;
        // its text starts empty and the cover starts hidden.
        var blocker = Fill("Lock", rt);
        AddImage(blocker, "Button", UIColors.Rgb(10, 14, 22, 210), Image.Type.Sliced);
        tab.lockTXT_ = Label("LockText", blocker, Vector2.Zero, new Vector2(220f, 80f), "", 34, Gold);
        blocker.gameObject.SetActive(false);
        tab.blocker = blocker.gameObject;
        return tab;
    }

    /// <summary>
    /// Returns the card, not the picture, because Bars places the feature bars on the same card.
    /// </summary>
    static RectTransform Showroom(ShopView view, RectTransform content, StoreScene store)
    {
        var card = Element("ShowroomCard", content, new Vector2(0f, 250f), new Vector2(960f, 600f));
        AddImage(card, "Panel", Card, Image.Type.Sliced).raycastTarget = false;
        // Spans x -460 to 180 on the card, and the feature panel begins at 180, so widening the
        // mask would run under the bars.
        var mask = Element("ObjectShowMask", card, new Vector2(-140f, 0f), new Vector2(640f, 512f));
        mask.gameObject.AddComponent<RectMask2D>();
        view.objectShowMask = mask;
        var picture = Fill("Picture", mask);
        var raw = picture.gameObject.AddComponent<RawImage>();
        // The picture displays the store scene's texture, so the showroom shows whatever is drawn
        // into it.
        raw.texture = store.texture;
        var shown = picture.gameObject.AddComponent<ShowroomPicture>();
        shown.picture = raw;
        // Turning the item needs the pointer to reach this object, which is why the frame, name
        // plate, name and hint placed over it have their raycast targets off.
        picture.gameObject.AddComponent<ShopItemViewerControl>();
        AddImage(Fill("Frame", mask, -6f), "Frame", Gold, Image.Type.Sliced).raycastTarget = false;
        var name = Element("NamePlate", mask, new Vector2(0f, -215f), new Vector2(560f, 70f));
        AddImage(name, "Pill", UIColors.Rgb(10, 14, 22, 200), Image.Type.Sliced).raycastTarget = false;
        view.itemName = Label("ItemName", name, Vector2.Zero, new Vector2(540f, 64f), "", 40, UIColors.White);
        view.itemName.raycastTarget = false;
        var hint = Label("DragHint", mask, new Vector2(0f, 228f), new Vector2(560f, 44f), "DRAG TO TURN", 24, Muted);
        hint.raycastTarget = false;
        return card;
    }

    static void Bars(RectTransform card)
    {
        // The component sits on the card and finds a bar by its FeaturesBars key, while the
        // caption is only display text: ATT reads POWER and Time reads STEADY.
        var bars = card.gameObject.AddComponent<FeaturesBarsControl>();
        var panel = Element("FeaturesPanel", card, new Vector2(325f, 0f), new Vector2(290f, 520f));
        // The group stacks the bars in the order of the array below, so reordering the entries
        // reorders them on screen.
        var layout = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        foreach (var (bar, label, icon, color) in new[]
        {
            (FeaturesBars.Health, "HEALTH", "Heart", Red),
            (FeaturesBars.ATT, "POWER", "Shield", UIColors.Rgb(90, 160, 230)),
            (FeaturesBars.Damage, "DAMAGE", "Crosshair", UIColors.Rgb(240, 130, 50)),
            (FeaturesBars.Ammo, "AMMO", "Arrow", Gold),
            (FeaturesBars.Time, "STEADY", "Star", Green),
        })
            bars.barObjects[bar] = Bar(panel, label, icon, color);
    }

    static InfoFeature Bar(RectTransform panel, string label, string icon, Vector4 color)
    {
        // The position is left at zero because the vertical layout group places the bar.
        var rt = Element(label, panel, Vector2.Zero, new Vector2(290f, 110f));
        AddImage(rt, "Panel", CardLight, Image.Type.Sliced).raycastTarget = false;
        Deco("Icon", rt, new Vector2(-118f, 22f), new Vector2(40f), icon, color);
        Label("Name", rt, new Vector2(-36f, 22f), new Vector2(120f, 40f), label, 24, UIColors.White, true, TextAnchor.MiddleLeft).raycastTarget = false;
        // The value is right-aligned and ends at x 90, and the gain is left-aligned from 91, so
        // the two read as one figure such as 0 +0.
        var value = Label("Value", rt, new Vector2(62f, 22f), new Vector2(56f, 40f), "0", 28, UIColors.White, true, TextAnchor.MiddleRight);
        var gain = Label("Gain", rt, new Vector2(116f, 22f), new Vector2(50f, 40f), "+0", 24, Green, true, TextAnchor.MiddleLeft);
        // Next is made before Now and both cover the same area. When the next level's fill is
        // longer, only the part beyond the current fill stays visible, in green.
        var next = Track(rt, "Next", Green.WithAlpha(0.75f), false);
        var now = Track(rt, "Now", color, true);
        // Mind the crossed names: defaultSlider is the bar of the current stat, and currentSlider
        // is the bar of the next upgrade.
        return new InfoFeature { root = rt.gameObject, defaultSlider = now, currentSlider = next, value = value, upgradeValue = gain };
    }

    /// <summary>A display bar; the current stat is drawn over the next upgrade's.</summary>
    static Slider Track(RectTransform bar, string name, Vector4 color, bool top)
    {
        var track = Element(name, bar, new Vector2(0f, -26f), new Vector2(250f, 26f));
        // Only the lower bar asks for a track, since one on the upper bar would cover the fill
        // beneath it.
        var slider = DisplayBar(track, color, 3f, 1f, track: !top);
        slider.value = 0f;
        return slider;
    }

    static void Actions(ShopView view, RectTransform content)
    {
        // The buy button, equip button and video button share the centre of this area, and the
        // upgrade group spans it, so they are alternatives. Only the video button is hidden here;
        // choosing among the others is left to later code.
        var area = Element("Actions", content, new Vector2(0f, -150f), new Vector2(960f, 200f));
        view.buyButton = PriceButton("BuyButton", area, 0f, Green, "BUY", out var price);
        view.moneyAmount = price;
        view.equipButton = BigButton("EquipButton", area, new Vector2(0f, 0f), new Vector2(520f, 150f), UIColors.Rgb(60, 120, 220), "EQUIP", 60, null, out _);

        // The upgrade group: the level slider's parent, with the level label, the price and the button.
        var group = Element("UpgradeGroup", area, Vector2.Zero, new Vector2(960f, 200f));
        // The view gets references to the group's children but not to the group itself, which can
        // be reached as the slider's parent. Putting another object between them would break that
        // link.
        view.upgradeValueCount = Label("UpgradeValueCount", group, new Vector2(-300f, 50f), new Vector2(320f, 60f), "Level-up: 1", 40, UIColors.White);
        var levels = Element("CoinUpgradeValue", group, new Vector2(-300f, -20f), new Vector2(300f, 40f));
        // The 300-wide bar gives each of the five levels 60 units, and the notches fall at x -90,
        // -30, 30 and 90. A change to the width or the number of levels must be carried into the
        // loop.
        var slider = DisplayBar(levels, Gold, 4f, 5f);
        // Notches between the five levels.
        for (int i = 1; i < 5; i++) Deco("Notch" + i, levels, new Vector2(-150f + 60f * i, 0f), new Vector2(4f, 40f), "White", UIColors.Rgb(14, 20, 30));
        view.coinUpgradeValue = slider;
        view.upgradeButton = PriceButton("UpgradeButton", group, 180f, GoldDark, "UPGRADE", out var upgradePrice);
        view.targetcoinValue = upgradePrice;
        // Takes the same place and width as the upgrade button, to stand in for it once there is
        // nothing left to upgrade; it starts hidden.
        var max = Element("MaxInfo", group, new Vector2(180f, 0f), new Vector2(520f, 130f));
        AddImage(max, "Pill", UIColors.Rgb(10, 14, 22, 200), Image.Type.Sliced).raycastTarget = false;
        Label("Text", max, Vector2.Zero, new Vector2(500f, 110f), "MAX LEVEL", 56, Gold);
        max.gameObject.SetActive(false);
        view.maxInfo = max.gameObject;

        var ad = Element("UnlockRewardButton", area, new Vector2(0f, 0f), new Vector2(520f, 150f));
        AddImage(ad, "Button", UIColors.Rgb(47, 128, 237), Image.Type.Sliced);
        Deco("Icon", ad, new Vector2(-170f, 4f), new Vector2(80f), "Play", UIColors.White);
        Label("Label", ad, new Vector2(40f, 4f), new Vector2(360f, 130f), "WATCH VIDEO", 48, UIColors.White).raycastTarget = false;
        var dark = Fill("Disabled", ad);
        AddImage(dark, "Button", UIColors.Rgb(0, 0, 0, 120), Image.Type.Sliced).raycastTarget = false;
        var element = ad.gameObject.AddComponent<CustomButtonElement>();
        // The dark cover is registered before SetInteractable is called, so it is already in the
        // list when the button is put into its disabled state.
        element.blackens.Add(dark.gameObject);
        element.SetInteractable(false);
        ad.gameObject.SetActive(false);
        view.unlockRewardButton = element;
    }

    /// <summary>A wide button with its caption on the left and a coin price on the right.</summary>
    static Button PriceButton(string name, RectTransform parent, float x, Vector4 color, string caption, out Text price)
    {
        // BigButton centres its caption, so the label is moved 70 to the left to make room for the
        // coin at 110 and the price at 190.
        var button = BigButton(name, parent, new Vector2(x, 0f), new Vector2(520f, 150f), color, caption, 52, null, out var label);
        label.rectTransform.anchoredPosition = new Vector2(-70f, 4f);
        Deco("Coin", button, new Vector2(110f, 0f), new Vector2(60f), "Coin", UIColors.White);
        // The zero is a starting text; the price goes back through the out parameter so that the
        // caller can store it in the matching view field.
        price = Label("Price", button, new Vector2(190f, 2f), new Vector2(110f, 80f), "0", 44, UIColors.White);
        price.raycastTarget = false;
        return button;
    }

    static RectTransform Shelf(RectTransform panel)
    {
        var shelf = Element("Shelf", panel, new Vector2(0f, -440f), new Vector2(1060f, 300f));
        AddImage(shelf, "Panel", Card, Image.Type.Sliced).raycastTarget = false;
        return shelf;
    }

    static Transform List(RectTransform shelf, string name)
    {
        // The list is 20 higher than a row, and the group centres the rows, so a short list sits
        // in the middle of the shelf.
        var list = Element(name, shelf, Vector2.Zero, new Vector2(1040f, RowHeight + 20f));
        var layout = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 4f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return list.transform;
    }

    static void EquipPanel(ShopView view, RectTransform content)
    {
        // Centred on the same point as the showroom card and built after it, so the message
        // appears over the picture. Its panel image still catches the pointer, which keeps drags
        // on it from turning the item.
        var panel = Element("EquipPanel", content, new Vector2(0f, 250f), new Vector2(640f, 300f));
        AddImage(panel, "Panel", Card, Image.Type.Sliced);
        AddImage(Fill("Frame", panel, -6f), "Frame", Green, Image.Type.Sliced).raycastTarget = false;
        Deco("Check", panel, new Vector2(0f, 60f), new Vector2(110f), "Check", Green);
        Label("Text", panel, new Vector2(0f, -50f), new Vector2(600f, 70f), "BOUGHT AND EQUIPPED", 42, UIColors.White);
        view.equipCloseButton = RoundButton("EquipCloseButton", panel, new Vector2(290f, 120f), 90f, Red, "Close");
        panel.gameObject.SetActive(false);
        view.showEquipPanel = panel.gameObject;
    }

    /// <summary>The row every list is filled with (kept inactive under the screen).</summary>
    static ShopItemElement Row(RectTransform root)
    {
        // Fills in one complete row with its optional marks, storing the parts in the
        // ShopItemElement so that a row can be updated without searching its children.
        var rt = Element("RowTemplate", root, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var face = AddImage(rt, "Panel", CardLight, Image.Type.Sliced);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var row = rt.gameObject.AddComponent<ShopItemElement>();
        row.elementButton = button;
        // The selection frame starts hidden, so a new row looks unselected until it is switched
        // on.
        var highlight = Fill("Highlight", rt, -6f);
        AddImage(highlight, "Frame", Gold, Image.Type.Sliced).raycastTarget = false;
        highlight.gameObject.SetActive(false);
        row.hightLight = highlight.gameObject;
        Deco("Plate", rt, new Vector2(0f, 24f), new Vector2(112f), "Circle", UIColors.Rgb(16, 22, 34));
        row.thumbnail = Deco("Thumbnail", rt, new Vector2(0f, 24f), new Vector2(92f), "Spear", UIColors.White);
        // The price, the owned tick and the reward counter share the strip at y -66, so they are
        // not meant to appear together. The tick at -46 falls almost exactly on the coin at 14 -
        // 62 = -48.
        row.Money_Text = Label("Price", rt, new Vector2(14f, -66f), new Vector2(110f, 44f), "0", 32, Gold);
        row.Money_Text.raycastTarget = false;
        // The coin is a child of the price text, so hiding the text's object hides the coin too.
        Deco("PriceCoin", row.Money_Text, new Vector2(-62f, 0f), new Vector2(34f), "Coin", UIColors.White);
        row.inventoryIcon = Deco("Owned", rt, new Vector2(-46f, -66f), new Vector2(40f), "Check", Green);
        row.equipIcon = Deco("Equipped", rt, new Vector2(48f, 76f), new Vector2(44f), "Star", Gold);
        var reward = Element("RewardCounter", rt, new Vector2(0f, -66f), new Vector2(130f, 44f));
        Deco("Play", reward, new Vector2(-44f, 0f), new Vector2(34f), "Play", UIColors.Rgb(47, 128, 237));
        // The two texts meet at x 30 and read as one fraction, 0/1. The slash belongs to the first
        // text, so an update of the watched count has to include it.
        row.dValueCount = Label("Watched", reward, new Vector2(6f, 0f), new Vector2(50f, 40f), "0/", 30, UIColors.White, true, TextAnchor.MiddleRight);
        row.sValueCount = Label("Needed", reward, new Vector2(50f, 0f), new Vector2(40f, 40f), "1", 30, UIColors.White, true, TextAnchor.MiddleLeft);
        reward.gameObject.SetActive(false);
        row.rewardObj = reward.gameObject;
        // Made after the picture and price so that it darkens them; its image ignores the pointer,
        // so taps on a locked row still reach the row's button.
        var lockCover = Fill("Lock", rt);
        AddImage(lockCover, "Panel", UIColors.Rgb(10, 14, 22, 200), Image.Type.Sliced).raycastTarget = false;
        Deco("LockIcon", lockCover, new Vector2(0f, 24f), new Vector2(60f), "Lock", UIColors.White);
        row.lockLevelText = Label("LockLevel", lockCover, new Vector2(0f, -60f), new Vector2(140f, 40f), "LEVEL 1", 28, Gold);
        lockCover.gameObject.SetActive(false);
        row.lockObj = lockCover.gameObject;
        // Created after the lock cover, so the mark stays readable on a locked row. It sits at the
        // top left, away from the equipped star at the top right.
        var mark = Element("New", rt, new Vector2(-46f, 76f), new Vector2(64f, 40f));
        AddImage(mark, "Pill", Red, Image.Type.Sliced).raycastTarget = false;
        Label("Text", mark, Vector2.Zero, new Vector2(60f, 36f), "NEW", 22, UIColors.White);
        mark.gameObject.SetActive(false);
        row.notificationItem = mark.gameObject;
        // The template itself must never show, so it is switched off once complete.
        rt.gameObject.SetActive(false);
        return row;
    }
}

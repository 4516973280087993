/*
 * Builds the chest-opening screen and wires its widgets to two components: the TreasureView on the
 * screen object and a TreasureGameController on an element of its own. The grid holds only empty
 * containers; the controller receives them together with one inactive chest template, and likewise
 * one reward row template for the result popup. Pressing a slot calls LootboxSelected on the
 * controller with that slot's index. The view model is attached last, once the view's references
 * are set, and is what Build returns. The key and chest animator controllers are created on first
 * use and kept in static fields, so screens built later share them.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the treasure screen: the framed panel with its ribbon and close button, the key counter, the three
/// places opened chests come to rest, a grid of nine wooden chests that open with a lifting lid, the
/// out-of-keys messages and the result popup with its claim and doubled-claim buttons.
/// </summary>
public static class TreasureScreenBuilder
{
    static readonly Vector4 Wood = UIColors.Rgb(0x9A, 0x5B, 0x2A);
    static readonly Vector4 WoodDark = UIColors.Rgb(0x6B, 0x3A, 0x17);
    static readonly Vector4 Slot = UIColors.Rgb(0x1B, 0x2A, 0x4A);
    static readonly Vector4 Muted = UIColors.Rgb(0x9A, 0xAC, 0xCC);

    /// <summary>
    /// The slot positions in Build subtract a fixed 1 to centre three columns and three rows, so
    /// changing either count means changing those formulas as well.
    /// </summary>
    const int Columns = 3, Rows = 3;
    /// <summary>
    /// Shared by the containers, the chest template and its root, so a chest fills its container
    /// exactly.
    /// </summary>
    static readonly Vector2 ChestSize = new(200, 180);

    /// <summary>Builds the screen (closed) under <paramref name="parent"/>; add the returned view model to the UI module.</summary>
    public static TreasureViewModel Build(Component parent)
    {
        var view = ClosedScreen<TreasureView>("TreasureScreen", parent);
        var go = view.gameObject;
        var screen = go.GetRectTransform();
        var panel = Popup(view, new Vector2(0, -60), new Vector2(980, 1540), Gold);

        // Positions on the panel count from its centre, whose top edge is at 770. The ribbon spans
        // 685 to 835 and so stands 65 above the frame; its right end at 360 stays clear of the
        // close button, which starts at 375.
        var ribbon = Element("Ribbon", panel, new Vector2(0, 760), new Vector2(720, 150));
        AddImage(ribbon, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        Icon(ribbon, "Chest", "Chest", new Vector2(-250, 4), 110);
        Label(ribbon, "Title", "TREASURE", new Vector2(50, 0), new Vector2(520, 150), 92, UIColors.Rgb(0x5A, 0x32, 0x00));
        view.closeButton = RoundButton(panel, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(430, 700), 110, Red, "Close");

        // This element only carries the controller: the widgets it drives are children of the
        // panel, not of this object.
        var game = Element("Game", panel, Vector2.Zero, new Vector2(980, 1540)).gameObject.AddComponent<TreasureGameController>();
        game.closeButton = view.closeButton;
        // The rewards are loaded while the screen is being built, so the controller has them
        // before any chest can be pressed.
        game.LootboxRewards = TreasureGameController.LoadRewards();

        // Keys.
        var keys = Element("Keys", panel, new Vector2(0, 590), new Vector2(460, 110));
        AddImage(keys, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        game.keyObject = KeyPicture(keys, new Vector2(-150, 0));
        game.keyCountText = Label(keys, "Count", "x0", new Vector2(10, 0), new Vector2(200, 100), 64, UIColors.White);
        view._addKeyButton = RoundButton(keys, "AddKeyButton", new Vector2(0.5f, 0.5f), new Vector2(170, 0), 90, Green, "Play");
        Label(panel, "Rule", "EACH CHEST COSTS ONE KEY", new Vector2(0, 500), new Vector2(900, 60), 38, Muted);

        // Where the first, second and third chest of a deal come to rest.
        var shelf = Element("Shelf", panel, new Vector2(0, 340), new Vector2(860, 250));
        AddImage(shelf, "Panel", NavyLight, Image.Type.Sliced).raycastTarget = false;
        var rests = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // The places lie at x -270, 0 and 270. At a width of 230 that leaves gaps of 40 and
            // keeps the outer edges at 385, inside the shelf's 430.
            var rest = Element("Panel" + (i + 1), shelf, new Vector2((i - 1) * 270, 0), new Vector2(230, 210));
            AddImage(rest, "Panel", Slot, Image.Type.Sliced).raycastTarget = false;
            Label(rest, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(200, 200), 120, UIColors.Rgb(0x2C, 0x40, 0x68));
            rests[i] = rest.transform;
        }
        // The view and the controller hold the same three transforms, so both must be kept in step
        // when the shelf changes.
        view.panel1 = game.panel1 = rests[0];
        view.panel2 = game.panel2 = rests[1];
        view.panel3 = game.panel3 = rests[2];

        // The chests, three rows of three.
        var grid = Element("Chests", panel, new Vector2(0, -190), new Vector2(900, 760));
        var containers = new List<Transform>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                // Slots are numbered row by row from the top left. Row 1, column 2 gives 1 * 3 + 2
                // = 5, placed at (290, 0); row 0 is the top one because (1 - r) * 250 is largest
                // there.
                int index = r * Columns + c;
                var slot = Element("Slot" + index, grid, new Vector2((c - 1) * 290, (1 - r) * 250), new Vector2(260, 230));
                // Unlike the decorations, this image keeps its pointer hits, because it is the
                // surface the slot's button is pressed on.
                var face = AddImage(slot, "Panel", Slot, Image.Type.Sliced);
                var button = slot.gameObject.AddComponent<Button>();
                button.targetGraphic = face;
                // The call is bound by method name with the index as its argument, so
                // LootboxSelected must go on accepting an int. The index also has to match the
                // slot's place in the button and container lists, which are filled in this same
                // loop.
                button.onClick.AddPersistent(game, nameof(TreasureGameController.LootboxSelected), index);
                game.buttons.Add(button);
                // The container first, the opened marker second: the game finds the marker as the slot's second child.
                containers.Add(Element("Container", slot, Vector2.Zero, ChestSize).transform);
                var opened = Element("Opened", slot, Vector2.Zero, new Vector2(260, 230));
                AddImage(opened, "Frame", Gold, Image.Type.Sliced).raycastTarget = false;
                Icon(opened, "Check", "Check", new Vector2(92, -78), 56, Gold);
                opened.gameObject.SetActive(false);
            }
        // Copied only after the loop, so the array holds all nine containers in slot order, and
        // entry n belongs to button n.
        game.lootboxContainers = [.. containers];
        game.lootboxPrefab = ChestTemplate(panel);

        // Out of keys.
        var noKeys = Element("NoMoreKeys", panel, new Vector2(0, -640), new Vector2(560, 90));
        AddImage(noKeys, "Pill", Red, Image.Type.Sliced).raycastTarget = false;
        Label(noKeys, "Label", "NO KEYS LEFT", Vector2.Zero, new Vector2(540, 90), 52, UIColors.White);
        // The label and the longer text below are separate objects with separate flags, so the
        // controller has to show and hide both.
        noKeys.gameObject.SetActive(false);
        game.noMoreKeyLabel = noKeys.gameObject;
        var noKeysText = Label(panel, "NoMoreKeysText", "WIN LEVELS AND BREAK KEY CRATES FOR MORE", new Vector2(0, -715), new Vector2(920, 60), 34, Muted);
        noKeysText.gameObject.SetActive(false);
        game.noMoreKeyText = noKeysText.gameObject;

        // Added after the grid and the messages, so the popup is drawn over them.
        BuildResults(panel, view, game);

        var blocker = Fill("ScreenBlocker", screen);
        // Invisible, but it still takes pointer hits: while active it covers the whole screen and
        // keeps presses from reaching the buttons below. It has to stay the last child of the
        // screen for that.
        AddImage(blocker, "White", UIColors.Clear);
        blocker.gameObject.SetActive(false);
        view.screenBlocker = blocker.gameObject;
        // Comes after the view's fields are filled, so the view model is attached to a finished
        // view.
        return MapScreenBuilder.AttachViewModel<TreasureViewModel, TreasureView, TreasureModel>(go, view);
    }

    /// <summary>
    /// Builds the hidden result popup. The responsibilities are split: the controller gets the
    /// popup, the row parent and the row template, while the view gets the two claim buttons.
    /// </summary>
    static void BuildResults(RectTransform panel, TreasureView view, TreasureGameController game)
    {
        var popup = Fill("Results", panel);
        // Pointer hits stay on for this backing, so the chests behind the popup cannot be pressed
        // while it is open.
        AddImage(popup, "Panel", UIColors.Rgb(0x05, 0x0A, 0x16, 0xE0), Image.Type.Sliced);
        var card = Element("Card", popup, new Vector2(0, -120), new Vector2(880, 820));
        AddImage(card, "Panel", Navy, Image.Type.Sliced).raycastTarget = false;
        AddImage(Fill("Frame", card, -6), "Frame", Gold, Image.Type.Sliced).raycastTarget = false;
        Icon(card, "Shine", "Star", new Vector2(0, 300), 300, Gold.WithAlpha(0.3f));
        Label(card, "Title", "YOU FOUND", new Vector2(0, 320), new Vector2(800, 110), 80, Gold);

        var rows = Element("Rows", card, new Vector2(0, 90), new Vector2(800, 260));
        // The layout places the rows, so their number may vary. Three rows of 240 with two gaps of
        // 30 take 780 of the 800 available; a fourth would need 1050 and run over.
        var layout = rows.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 30f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        game.popupParent = rows.transform;

        // The template is a child of the card rather than of the layout element, so it never takes
        // a place among the rewards shown.
        var row = Element("RewardRow", card, Vector2.Zero, new Vector2(240, 250));
        var item = row.gameObject.AddComponent<PopupRewardItem>();
        AddImage(Element("Back", row, new Vector2(0, 30), new Vector2(190, 190)), "Circle", NavyLight).raycastTarget = false;
        item.rewardIcon = Icon(row, "Icon", "Coin", new Vector2(0, 30), 140);
        item.rewardAmount = Label(row, "Amount", "+0", new Vector2(0, -100), new Vector2(240, 70), 56, UIColors.White);
        row.gameObject.SetActive(false);
        game.popupRewardItem = row.gameObject;

        view._claimButton = CaptionButton(card, "ClaimButton", new Vector2(0, -130), new Vector2(560, 140), Green, "CLAIM", 64);
        view._x2claimButton = CaptionButton(card, "X2ClaimButton", new Vector2(0, -300), new Vector2(460, 110), Blue, "x2  VIDEO", 48);
        popup.gameObject.SetActive(false);
        game.popupPanel = popup.transform;
    }

    /// <summary>The key picture; its hop plays while "KeyUsed" is on.</summary>
    static GameObject KeyPicture(RectTransform parent, Vector2 at)
    {
        var key = Element("Key", parent, at, new Vector2(100, 100));
        // The hop clip finds this child by the name "Icon" under the animator's object, so
        // renaming it here would leave the clip without its target.
        Icon(key, "Icon", "Key", Vector2.Zero, 96);
        var animator = key.gameObject.AddComponent<Animator>();
        // Runs on unscaled time, so the hop keeps its speed when the game's time scale is lowered
        // or zero.
        animator.unscaledTime = true;
        animator.runtimeAnimatorController = KeyController;
        return key.gameObject;
    }

    /// <summary>
    /// Filled by the two properties on first access and reused afterwards. A change made to either
    /// controller therefore reaches each key or chest that uses it.
    /// </summary>
    static AnimatorController? keyController, chestController;

    static AnimatorController KeyController => keyController ??= BuildKeyController();

    static AnimatorController BuildKeyController()
    {
        var c = new AnimatorController("TreasureKey");
        c.AddBool(TreasureGameController.KeyUsed);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle");
        // The position and rotation both start and end at zero, so the loop repeats without a
        // jump. In between, the key rises 28 while tilting 25 one way and then 15 the other.
        var hop = AnimationClip.Create("KeyHop", 0.5f).Loop()
            .Position("Icon", 0f, Vector3.Zero).Position("Icon", 0.2f, new Vector3(0, 28, 0)).Position("Icon", 0.5f, Vector3.Zero)
            .Rotation("Icon", 0f, Vector3.Zero).Rotation("Icon", 0.15f, new Vector3(0, 0, 25)).Rotation("Icon", 0.35f, new Vector3(0, 0, -15)).Rotation("Icon", 0.5f, Vector3.Zero)
            .Build();
        var used = layer.AddState("Used", hop);
        // The two transitions test opposite values of the same flag: the hop repeats for as long
        // as KeyUsed is on, and the key settles back over 0.1 once it is off.
        idle.AddTransition(used, 0.05f).When(TreasureGameController.KeyUsed, AnimatorConditionMode.If);
        used.AddTransition(idle, 0.1f).When(TreasureGameController.KeyUsed, AnimatorConditionMode.IfNot);
        return c;
    }

    static AnimatorController ChestController => chestController ??= BuildChestController();

    // The lid swings up and back while the reward rises out of the chest.
    static AnimatorController BuildChestController()
    {
        var c = new AnimatorController("TreasureChest");
        var layer = c.AddLayer("Base Layer");
        // No parameter or transition leads out of this state, so the lid stays shut until the open
        // state is played by its name.
        layer.AddState("Closed");
        // The paths start at the chest object and must match the child names in ChestTemplate. The
        // first keys repeat the positions given there, 40 for the lid and -10 for the reward and
        // glow, so opening starts without a jump; move a part in one place and the other must
        // follow.
        var open = AnimationClip.Create(TreasureGameController.OpenState, 0.7f)
            .Position("Root/Lid", 0f, new Vector3(0, 40, 0)).Position("Root/Lid", 0.25f, new Vector3(-30, 110, 0)).Position("Root/Lid", 0.7f, new Vector3(-60, 100, 0))
            .Rotation("Root/Lid", 0f, Vector3.Zero).Rotation("Root/Lid", 0.25f, new Vector3(0, 0, 30)).Rotation("Root/Lid", 0.7f, new Vector3(0, 0, 40))
            .Position("Root/Reward", 0f, new Vector3(0, -10, 0)).Position("Root/Reward", 0.3f, new Vector3(0, 60, 0)).Position("Root/Reward", 0.7f, new Vector3(15, 90, 0))
            .Position("Root/Glow", 0f, new Vector3(0, -10, 0)).Position("Root/Glow", 0.3f, new Vector3(0, 60, 0)).Position("Root/Glow", 0.7f, new Vector3(15, 90, 0))
            .Build();
        layer.AddState(TreasureGameController.OpenState, open);
        return c;
    }

    /// <summary>The chest template (inactive): a wooden body with a gold band, a lid with its lock, and the reward hidden inside.</summary>
    static GameObject ChestTemplate(RectTransform parent)
    {
        // Parts under the root are created from back to front: glow, body, lid, reward, amount.
        // Reordering them would change what covers what.
        var chest = Element("Lootbox", parent, Vector2.Zero, ChestSize);
        var box = chest.gameObject.AddComponent<Lootbox>();
        var root = Element("Root", chest, Vector2.Zero, ChestSize);
        box.rootObj = root.transform;
        // The glow behind the reward shows when the chest opens and rises with it.
        box.background = Icon(root, "Glow", "Star", new Vector2(0, -10), 170, Gold.WithAlpha(0.55f));
        box.background.gameObject.SetActive(false);
        var body = Element("Body", root, new Vector2(0, -25), new Vector2(190, 120));
        AddImage(body, "Button", Wood, Image.Type.Sliced).raycastTarget = false;
        AddImage(Element("Band", body, new Vector2(0, 12), new Vector2(190, 20)), "White", GoldDark).raycastTarget = false;
        AddImage(Element("StrapL", body, new Vector2(-60, 0), new Vector2(18, 120)), "White", GoldDark).raycastTarget = false;
        AddImage(Element("StrapR", body, new Vector2(60, 0), new Vector2(18, 120)), "White", GoldDark).raycastTarget = false;
        // The lid spans y 5 to 75 and the body ends at 35, so the lid overlaps it by 30 and no gap
        // shows while the chest is closed.
        var lid = Element("Lid", root, new Vector2(0, 40), new Vector2(200, 70));
        AddImage(lid, "Button", WoodDark, Image.Type.Sliced).raycastTarget = false;
        AddImage(Element("Trim", lid, new Vector2(0, -26), new Vector2(200, 14)), "White", Gold).raycastTarget = false;
        Icon(lid, "Lock", "Lock", new Vector2(0, -20), 52, Gold);
        var reward = Icon(root, "Reward", "Coin", new Vector2(0, -10), 110);
        // Only the image is switched off, not its object, so the clip can still move it; the glow
        // above is hidden through its object instead.
        reward.enabled = false;
        box.rewardImage = reward;
        // The clip does not move this label: it stays at -50 while the reward rises, and shows
        // nothing until it is given a text.
        box.rewardText = Label(root, "Amount", "", new Vector2(0, -50), new Vector2(200, 60), 46, UIColors.White);

        // The animator has to sit on the chest itself, one level above Root, for the clip's
        // "Root/..." paths to resolve.
        var animator = chest.gameObject.AddComponent<Animator>();
        animator.unscaledTime = true;
        animator.runtimeAnimatorController = ChestController;
        // Inactive, so the template itself does not appear in the middle of the panel it is
        // parented to.
        chest.gameObject.SetActive(false);
        return chest.gameObject;
    }
}

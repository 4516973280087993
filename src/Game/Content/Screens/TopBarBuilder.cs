/*
 * Creates the in-level display as a tree of UI objects and records the parts that change during
 * play in a TopBarView. Build makes the screen object, puts the view and its TopBarViewModel on
 * it, then adds the panels in drawing order, since later siblings lie over earlier ones. The small
 * helpers each build one kind of widget and return the component or object that the view keeps.
 * Many parts start inactive, and nothing here shows them again: that is left to whoever holds the
 * view, the view model or the UI manager.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Managers;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the top bar under a canvas: the currency strip with the settings button, the level mission, the
/// health, key and ammunition counters, the shot-feedback counters, the enemy-focus meter, the shoot, switch
/// and explosive-arrow buttons with the charge ring, the damage overlay and the two touch-edge lines.
/// </summary>
public static class TopBarBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so offsets from a top or right
    /// edge are negative to stay inside: TopLeft with (145, -225) lies 145 in from the left and 225
    /// below the top.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomRight = new(1, 0), BottomLeft = new(0, 0);

    /// <summary>The top bar's view model (add it to the UI module's list); with <paramref name="ui"/> its in-level panels are handed over.</summary>
    public static TopBarViewModel Build(Canvas canvas, UIManager? ui = null)
    {
        var screen = Fill("TopBar", canvas);
        var view = screen.gameObject.AddComponent<TopBarView>();
        var vm = screen.gameObject.AddComponent<TopBarViewModel>();
        vm.view = view;
        var content = Fill("Content", screen);
        view.contentRoot = content.gameObject;
        // Everything that belongs to playing a level, under one panel the screens between levels hide; the
        // currency strip with the settings button stays above it.
        var root = Fill("InGamePanel", content);

        // Under everything else, so the counters stay readable through it.
        var damage = Fill("DamageEffect", root);
        // This image covers the whole panel, so it must not take pointer hits, or it could catch
        // touches meant for the game.
        AddImage(damage, "White", UIColors.Rgb(0xC0, 0x10, 0x10, 0x60)).raycastTarget = false;
        damage.gameObject.SetActive(false);
        view.damageEffect = damage.gameObject;
        view.leftTouchLine = EdgeLine(root, "LeftTouchLine", 0f);
        view.rightTouchLine = EdgeLine(root, "RightTouchLine", 1f);

        // The anchors span the full width, so the zero in the size adds nothing to it and 150 is
        // the height. The pivot at the top middle makes the strip hang down from the top edge.
        var strip = Element("Strip", content, TopLeft, TopRight, Vector2.Zero, new Vector2(0, 150), new Vector2(0.5f, 1f));
        AddImage(strip, "White", UIColors.Rgb(0x0B, 0x14, 0x28, 0x90)).raycastTarget = false;
        view.settingsButton = RoundButton(strip, "Settings", new Vector2(0, 0.5f), new Vector2(85, 0), 110, NavyLight, "Gear");
        // The x values count leftwards from the strip's right edge in steps of 295, which leaves
        // 15 between pills of size 280. A further currency would go at -1045.
        view.energyIndicator = Currency(strip, "Energy", "Energy", -160, out view.energyIndicatorAnimator);
        view.moneyIndicator = Currency(strip, "Money", "Coin", -455, out view.moneyIndicatorAnimator);
        view.baseIndicator = Currency(strip, "Base", "Shield", -750, out view.baseIndicatorAnimator);

        // Level mission: enemies down out of enemies of the level.
        var mission = Element("LevelMission", root, Top, Top, new Vector2(0, -225), new Vector2(330, 110));
        AddImage(mission, "Pill", Red, Image.Type.Sliced).raycastTarget = false;
        view.levelMissionImg = Icon(mission, "MissionImg", "Skull", new Vector2(-110, 0), 84);
        // The counts are aligned towards the slash, so extra digits grow away from it: this box
        // ends at x 35, the slash spans 30 to 60 and the next box starts at 60.
        view.levelMissionCurrentCount = Label(mission, "Current", "0", new Vector2(-10, 0), new Vector2(90, 90), 60, UIColors.White, TextAnchor.MiddleRight);
        Label(mission, "Slash", "/", new Vector2(45, 0), new Vector2(30, 90), 60, UIColors.White);
        view.levelMissionNextCount = Label(mission, "Next", "0", new Vector2(105, 0), new Vector2(90, 90), 60, UIColors.White, TextAnchor.MiddleLeft);

        view.enemyFocusSlider = FocusMeter(root);

        view.healthView = Counter(root, "Health", "Heart", TopLeft, new Vector2(145, -225), "100", null);
        view.bagView = Counter(root, "Bag", "Key", TopLeft, new Vector2(145, -335), "0", null);
        // A group of zero size on the corner: the counters' own TopRight anchors resolve to that
        // same corner, so their offsets read as if they sat on the root, while the three can be
        // shown or hidden together.
        var shotTarget = Element("ShotTarget", root, TopRight, TopRight, Vector2.Zero, Vector2.Zero);
        view.headShotView = Counter(shotTarget, "HeadShot", "Head", TopRight, new Vector2(-165, -225), "+1", "HEAD");
        view.oneShotTwoView = Counter(shotTarget, "OneShotTwo", "Crosshair", TopRight, new Vector2(-165, -335), "+1", "DOUBLE");
        view.explosionView = Counter(shotTarget, "Explosion", "Star", TopRight, new Vector2(-165, -445), "+1", "BOOM");
        // Counter fills Object for each Info it returns, so the null-forgiving marks hold here.
        // Each counter has its own active flag besides that of the group.
        view.headShotView.Object!.SetActive(false);
        view.oneShotTwoView.Object!.SetActive(false);
        view.explosionView.Object!.SetActive(false);

        // The level starts with spears in hand.
        view.buletView = Counter(root, "Bullet", "Spear", BottomLeft, new Vector2(145, 120), "x0", null);
        view.spearAmmoIcon = Sprite.Get("Spear");
        view.bowAmmoIcon = Sprite.Get("Bow");

        view.shootButton = RoundButton(root, "ShootButton", BottomRight, new Vector2(-185, 250), 260, Red, "Crosshair");
        // This Label call takes no anchor, so the lines below pin it to the corner and then set
        // its offset from there. At 430 with half its height 40, its lower edge is at 390, just
        // above the shoot button's top at 250 + 130 = 380.
        var reloading = Label(root, "Reloading", "RELOADING", new Vector2(0, 0), new Vector2(420, 80), 48, Gold);
        reloading.rectTransform.anchorMin = reloading.rectTransform.anchorMax = BottomRight;
        reloading.rectTransform.anchoredPosition = new Vector2(-185, 430);
        reloading.gameObject.SetActive(false);
        view.reloadingInfo = reloading.gameObject;

        // Stretched over the whole root, so the BottomRight offsets of the buttons inside are
        // measured from the same corner as the shoot button's.
        var select = Element("WeaponSelect", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        view.weaponSroot = select.gameObject;
        view.switchWeaponButton = RoundButton(select, "SwitchWeapon", BottomRight, new Vector2(-450, 170), 160, Blue, "Bow");
        // The button shows the weapon it switches to: the bow while the spear is in hand (the clicker's
        // selected state, as at a level's start), the spear while the bow is.
        var toBow = view.switchWeaponButton.transform.Find("Icon")!.gameObject;
        // The rename must follow the lookup by "Icon" above. From here on the two pictures are
        // told apart as BowIcon and SpearIcon.
        toBow.name = "BowIcon";
        var toSpear = Icon((RectTransform)view.switchWeaponButton.rectTransform, "SpearIcon", "Spear", Vector2.Zero, 160 * 0.6f).gameObject;
        toSpear.SetActive(false);
        var switchLooks = view.switchWeaponButton.gameObject.AddComponent<ButtonClicker>();
        switchLooks.normalGameObject = toBow;
        switchLooks.selectedGameObject = toSpear;
        switchLooks.selected = true;
        var other = Label((RectTransform)view.switchWeaponButton.rectTransform, "OtherCount", "", new Vector2(0, -110), new Vector2(200, 60), 44, UIColors.White);
        view.otherWeaponBulletCount = other;

        view.explosionBulletActive = RoundButton(select, "ExplosiveArrow", BottomRight, new Vector2(-185, 520), 170, UIColors.Rgb(0xE8, 0x6A, 0x1C), "Arrow");
        // With stretched anchors the size is added to the button's own: 170 + 28 = 198, so the
        // ring stands out 14 on each side. The Filled type lets a fraction of the circle be drawn.
        var ring = AddImage(Element("ChargeRing", view.explosionBulletActive.rectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(28)), "Circle", UIColors.Rgb(0x10, 0x10, 0x10, 0xA0), Image.Type.Filled);
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        ring.raycastTarget = false;
        // The dark ring shrinks as the charge grows: it shows the charge still missing, and hides when full.
        ring.fillClockwise = false;
        view.explosionBar = ring;
        ring.gameObject.SetActive(false);
        view.explosionValue = Label(view.explosionBulletActive.rectTransform, "Value", "%100", new Vector2(0, -120), new Vector2(200, 60), 44, Gold);
        // The ring and the value label are children of this button, so they stay hidden with it
        // whatever their own flags say.
        view.explosionBulletActive.gameObject.SetActive(false);

        view.fireBulletActive = RoundButton(select, "FireArrow", BottomRight, new Vector2(-450, 420), 150, Red, "Arrow");
        view.fireBulletActive.gameObject.SetActive(false);
        // The explosive and fire buttons need both this panel and their own object active to be
        // seen; the switch button needs only the panel.
        select.gameObject.SetActive(false);

        // Without a UI manager the bar is built just the same, and these panels are simply not
        // handed over.
        if (ui is not null)
        {
            ui.InGamePanel = root;
            ui.levelMissionImagePanel = mission.gameObject;
            ui.playerBagPanel = view.bagView.Object;
            ui.shotTargetPanel = shotTarget.gameObject;
        }
        return vm;
    }

    /// <summary>
    /// Builds one currency pill, hidden at first. The caller gets only the count text and the
    /// animator, and the animator sits on the pill itself, so its game object is the one to
    /// activate.
    /// </summary>
    static Text Currency(RectTransform strip, string name, string sprite, float x, out Animator animator)
    {
        var (pill, _, count) = CounterPill(strip, name, sprite, new Vector2(1, 0.5f), new Vector2(x, 0), 280, "0", rim: true);
        animator = pill.gameObject.AddComponent<Animator>();
        pill.gameObject.SetActive(false);
        return count;
    }

    /// <summary>
    /// Bundles a pill's parts into an Info. With a null caption no label is made and staticCount
    /// stays null, as for health, keys and ammunition, so readers must allow for that.
    /// </summary>
    static Info Counter(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 position, string text, string? caption)
    {
        var (pill, icon, count) = CounterPill(parent, name, sprite, anchor, position, 240, text);
        Text? staticCount = null;
        if (caption is not null)
        {
            staticCount = Label(pill, "Caption", caption, new Vector2(0, -66), new Vector2(240, 40), 30, Gold);
        }
        return new Info { Object = pill.gameObject, count = count, staticCount = staticCount, img = icon };
    }

    static GameObject EdgeLine(RectTransform root, string name, float x)
    {
        // Equal x anchors make 14 the real width, while the y anchors stretch the line over the
        // middle 70 percent of the height. The offset points inwards on either side, so the left
        // line covers 3 to 17 from the edge.
        var line = Element(name, root, new Vector2(x, 0.15f), new Vector2(x, 0.85f), new Vector2(x == 0f ? 10 : -10, 0), new Vector2(14, 0));
        AddImage(line, "Pill", UIColors.Rgb(0xFF, 0xFF, 0xFF, 0xA0), Image.Type.Sliced).raycastTarget = false;
        line.gameObject.SetActive(false);
        return line.gameObject;
    }

    static Slider FocusMeter(RectTransform root)
    {
        var meter = Element("EnemyFocus", root, Top, Top, new Vector2(0, -330), new Vector2(460, 56));
        AddImage(meter, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        // The negative sizes shrink the stretched area to 370 by 38 inside the 460 by 56 pill. The
        // shift of 20 to the right leaves 65 free on the left, where the icon overlaps the pill,
        // and 25 on the right.
        var area = Element("FillArea", meter, Vector2.Zero, Vector2.One, new Vector2(20, 0), new Vector2(-90, -18));
        var fill = Element("Fill", area, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        AddImage(fill, "Pill", UIColors.Rgb(0xFF, 0x8A, 0x1C), Image.Type.Sliced).raycastTarget = false;
        Icon(meter, "Eye", "Head", new Vector2(-250, 0), 80, UIColors.Rgb(0xFF, 0xC8, 0x60));
        var slider = ReadOnlySlider(meter, fill, 100f);
        meter.gameObject.SetActive(false);
        return slider;
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using static CoinManager;

namespace Game.RewardIcons;

/// <summary>
/// Puts the reward-icon manager into the scene on a screen-space canvas above every screen: the pooled icon,
/// one route per reward kind, a start anchor in the middle of the screen and one landing anchor per counter.
/// The landing anchors stand where the top bar's counters go; the top bar hands its real counters over
/// with <see cref="SetTarget"/>.
/// </summary>
public static class CoinManagerBuilder
{
    /// <summary>Resource path of the icon template.</summary>
    public const string IconPath = "UI/RewardIcon";

    /// <summary>Draw order of the icons' canvas: above the screens, so icons fly over the popup that paid them.</summary>
    public const int SortingOrder = 100;

    /// <summary>Each kind's sprite and landing anchor (by name), with the anchor's place below the top edge (1080×1920 reference).</summary>
    static readonly (StateImage kind, string sprite, string anchor, Vector2 place)[] Routes =
    [
        (StateImage.dollar, "Coin", "MoneyCounter", new(0, -90)),
        (StateImage.dollarG, "Coin", "MoneyCounter", new(0, -90)),
        (StateImage.energy, "Energy", "EnergyCounter", new(360, -90)),
        (StateImage.energyG, "Energy", "EnergyCounter", new(360, -90)),
        (StateImage.Base, "Shield", "BaseCounter", new(-360, -90)),
        (StateImage.Beam, "Shield", "BaseCounter", new(-360, -90)),
        (StateImage.bullet, "Arrow", "AmmoCounter", new(-430, -230)),
        (StateImage.health, "Heart", "HealthCounter", new(-430, -330)),
        (StateImage.key, "Key", "KeyCounter", new(-430, -430)),
        (StateImage.keyPopup, "Key", "PopupKeyCounter", new(300, -520)),
    ];

    static GameHost? registeredFor;

    /// <summary>Registers the icon template; once per host.</summary>
    public static void Register()
    {
        if (registeredFor is not null && ReferenceEquals(registeredFor, GameHost.Current)) return;
        registeredFor = GameHost.Current;
        if (Sprite.Get("Coin") is null) UISpriteAtlas.Register();
        Resources.Register(IconPath, BuildIcon);
    }

    static GameObject BuildIcon()
    {
        var go = new GameObject("RewardIcon");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(72, 72);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Get("Coin");
        image.color = Vector4.One;
        // Icons are decoration: they never catch a tap meant for the screen below.
        image.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// Creates the canvas "RewardIcons" under <paramref name="parent"/> with the manager on it, its pool of
    /// <paramref name="maxCoins"/> icons filled when it wakes.
    /// </summary>
    public static CoinManager Create(Transform? parent = null, int maxCoins = 20)
    {
        Register();
        var canvas = UIBuilder.CreateCanvas("RewardIcons", SortingOrder, parent);
        var go = canvas.gameObject;
        // Filled in while inactive so the manager wakes up complete.
        go.SetActive(false);

        var start = UIBuilder.Element("IconStart", canvas, Vector2.Zero, new Vector2(8, 8));
        var anchors = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var routes = new StateObj[Routes.Length];
        for (int i = 0; i < Routes.Length; i++)
        {
            var (kind, sprite, anchor, place) = Routes[i];
            if (!anchors.TryGetValue(anchor, out var target))
            {
                target = UIBuilder.Element(anchor, canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), place, new Vector2(8, 8)).transform;
                anchors.Add(anchor, target);
            }
            routes[i] = new StateObj { type = kind, coinImage = Sprite.Get(sprite), startHouse = start.transform, targetHouse = target };
        }

        var manager = go.AddComponent<CoinManager>();
        manager.objs = routes;
        manager.animatedCoinPrefab = Resources.Load(IconPath);
        manager.maxCoins = maxCoins;
        manager.minAnimDuration = 0.5f;
        manager.maxAnimDuration = 1f;
        manager.easeType = Ease.InBack;
        manager.spread = 40f;
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Lands the icons on the top bar's own counters: coins, energy and base resource on their currency pills,
    /// ammunition, health and keys on the icons of their counters. The popup key counter keeps its anchor.
    /// </summary>
    public static void LandOnTopBar(CoinManager manager, Views.TopBarView view)
    {
        static Transform? Pill(Animator? a) => a?.transform;
        static Transform? Counter(Views.Info? info) => info?.img?.transform ?? info?.Object?.transform;
        (StateImage kind, Transform? target)[] counters =
        [
            (StateImage.dollar, Pill(view.moneyIndicatorAnimator)), (StateImage.dollarG, Pill(view.moneyIndicatorAnimator)),
            (StateImage.energy, Pill(view.energyIndicatorAnimator)), (StateImage.energyG, Pill(view.energyIndicatorAnimator)),
            (StateImage.Base, Pill(view.baseIndicatorAnimator)), (StateImage.Beam, Pill(view.baseIndicatorAnimator)),
            (StateImage.bullet, Counter(view.buletView)), (StateImage.health, Counter(view.healthView)), (StateImage.key, Counter(view.bagView)),
        ];
        foreach (var (kind, target) in counters)
            if (target is not null) SetTarget(manager, kind, target);
    }

    /// <summary>Lands every route of <paramref name="kind"/> on <paramref name="target"/> (a counter of the top bar or a screen).</summary>
    public static void SetTarget(CoinManager manager, StateImage kind, Transform target)
    {
        foreach (var route in manager.objs)
            if (route.type == kind) route.targetHouse = target;
    }
}

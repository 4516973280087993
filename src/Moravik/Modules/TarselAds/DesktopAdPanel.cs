using System.Numerics;
using Engine;
using Engine.UI;
using static Engine.UI.UIBuilder;

namespace Moravik.Tarsel;

/// <summary>
/// The desktop stand-in's full-screen ad, drawn by the game's UI over everything: a dark overlay that
/// swallows input, a card that says which kind of ad stands here, a real-time countdown and a close
/// button "X" that unlocks when the ad has run its time (a rewarded video has then earned its reward).
/// The game stops time while an ad shows, so everything here counts and animates in real time.
/// </summary>
public sealed class DesktopAdPanel : IDesktopAdPanel
{
    /// <summary>Above every screen of the game.</summary>
    public const int SortingOrder = 1000;

    DesktopAdPanelView? view;

    /// <summary>The panel on screen, or null.</summary>
    public DesktopAdPanelView? View => view.Alive() ? view : null;

    public void Open(DesktopAdShow show)
    {
        if (view.Alive()) EngineObject.Destroy(view.gameObject);
        view = DesktopAdPanelView.Build(show);
    }

    public void Close(DesktopAdShow show)
    {
        if (!view.Alive() || view.show != show) return;
        EngineObject.Destroy(view.gameObject);
        view = null;
    }
}

/// <summary>The ad panel on screen: keeps its countdown, progress and close button in step with real time.</summary>
public class DesktopAdPanelView : Behaviour
{
    static readonly Vector4 Overlay = UIColors.Rgb(0x03, 0x06, 0x10, 0xD8);
    static readonly Vector4 CardColor = UIColors.Rgb(0x1B, 0x2A, 0x4A);
    static readonly Vector4 Screen = UIColors.Rgb(0x0B, 0x12, 0x22);
    static readonly Vector4 Gold = UIColors.Rgb(0xF6, 0xC4, 0x31);
    static readonly Vector4 Caption = UIColors.Rgb(0xB8, 0xC6, 0xE0);
    static readonly Vector4 Locked = UIColors.Rgb(0x2E, 0x3A, 0x58);
    static readonly Vector4 Unlocked = UIColors.Rgb(0xE5, 0x39, 0x35);

    // "0" to "99", made once, so the countdown never allocates while it runs.
    static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    [NonSerialized] public DesktopAdShow? show;
    public Button? closeButton;
    public Image? closeRing;
    public Image? closeIcon;
    public Text? closeCountdown;
    public Image? progress;
    public Text? status;
    public Text? header;
    int shownSeconds = -1;
    bool unlocked;

    /// <summary>True once the ad has run its time and the close button takes clicks.</summary>
    public bool CanClose => unlocked;

    /// <summary>Real seconds left before the ad may close (0 once it may).</summary>
    public float SecondsLeft => show is null ? 0f : (float)Math.Max(0.0, show.Seconds - (Time.realtimeSinceStartupAsDouble - show.StartedAt));

    internal static DesktopAdPanelView Build(DesktopAdShow show)
    {
        if (Sprite.Get("White") is null) UISpriteAtlas.Register();
        var canvas = CreateCanvas("DesktopAdPanel", DesktopAdPanel.SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.rectTransform;
        var group = root.gameObject.AddComponent<CanvasGroup>();
        bool rewarded = show.Kind == DesktopAdKind.Rewarded;

        AddImage(Fill("Overlay", root), "White", Overlay); // a raycast target: nothing under the ad takes the pointer

        var top = new Vector2(0, 1);
        var badge = Element("Badge", root, top, top, new Vector2(60, -60), new Vector2(130, 70), new Vector2(0, 1));
        AddImage(badge, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        AddText(Fill("Text", badge), "AD", 40, Screen, TextAnchor.MiddleCenter, true);

        var card = Element("Card", root, new Vector2(0, 20), new Vector2(900, 1260));
        AddImage(card, "Panel", CardColor, Image.Type.Sliced).raycastTarget = false;
        var cardTop = new Vector2(0.5f, 1f);
        var header = AddText(Element("Header", card, cardTop, cardTop, new Vector2(0, -110), new Vector2(820, 90)), rewarded ? "REWARDED VIDEO" : "INTERSTITIAL AD", 66, Gold, TextAnchor.MiddleCenter, true);
        AddText(Element("StandIn", card, cardTop, cardTop, new Vector2(0, -190), new Vector2(820, 60)),
            rewarded ? "Stand-in for a rewarded video ad" : "Stand-in for an interstitial ad", 38, Caption);

        // The "video": a dark screen with a play mark and a bar that fills as the ad runs.
        var video = Element("Video", card, new Vector2(0, 70), new Vector2(780, 560));
        AddImage(video, "Panel", Screen, Image.Type.Sliced).raycastTarget = false;
        var play = Element("Play", video, new Vector2(0, 30), new Vector2(200, 200));
        AddImage(play, "Circle", Gold).raycastTarget = false;
        AddImage(Element("Icon", play, new Vector2(8, 0), new Vector2(110, 110)), "Play", Screen).raycastTarget = false;
        AddImage(Element("Bow", video, new Vector2(-270, 180), new Vector2(110, 110)), "Bow", UIColors.White).raycastTarget = false;
        AddImage(Element("Target", video, new Vector2(270, 180), new Vector2(110, 110)), "Crosshair", UIColors.White).raycastTarget = false;
        var track = Element("Track", video, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 50), new Vector2(-80, 24));
        AddImage(track, "Pill", Locked, Image.Type.Sliced).raycastTarget = false;
        var fill = AddImage(Fill("Fill", track, 4), "White", Gold, Image.Type.Filled);
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var line = Element("Reward", card, new Vector2(0, -330), new Vector2(820, 110));
        AddImage(Element("Icon", line, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(100, 100)), rewarded ? "Chest" : "Arrow", UIColors.White).raycastTarget = false;
        AddText(Element("Text", line, Vector2.Zero, Vector2.One, new Vector2(70, 0), new Vector2(-140, 0)),
            rewarded ? "Watch to the end to earn your reward" : "The game goes on when you close the ad", 38, UIColors.White, TextAnchor.MiddleLeft);
        var status = AddText(Element("Status", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(820, 80)), "", 48, UIColors.White, TextAnchor.MiddleCenter, true);

        // The close button: a ring that fills as the countdown runs, the seconds inside, then the X.
        var corner = new Vector2(1, 1);
        var close = Element("Close", root, corner, corner, new Vector2(-60, -60), new Vector2(140, 140), new Vector2(1, 1));
        var button = AddButton(close, "Circle", Locked);
        button.interactable = false;
        var ring = AddImage(Fill("Ring", close, -6), "Circle", Gold, Image.Type.Filled);
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        ring.fillAmount = 0f;
        ring.raycastTarget = false;
        ring.transform.SetSiblingIndex(0);
        var inner = AddImage(Fill("Inner", close, 10), "Circle", Locked);
        inner.raycastTarget = false;
        var icon = AddImage(Fill("X", close, 38), "Close", UIColors.White);
        icon.raycastTarget = false;
        icon.gameObject.SetActive(false);
        var seconds = AddText(Fill("Seconds", close), "", 56, UIColors.White, TextAnchor.MiddleCenter, true);

        var view = root.gameObject.AddComponent<DesktopAdPanelView>();
        view.show = show;
        view.closeButton = button;
        view.closeRing = ring;
        view.closeIcon = icon;
        view.closeCountdown = seconds;
        view.progress = fill;
        view.status = status;
        view.header = header;
        button.onClick.AddListener(view.OnClose);
        view.Refresh();

        // Fade and grow in, in real time: the game is stopped underneath.
        group.alpha = 0f;
        Tween.To(group, static g => ((CanvasGroup)g).alpha, static (g, a) => ((CanvasGroup)g).alpha = a, 1f, 0.25f).SetUpdate(true).SetEase(Ease.Linear);
        card.localScale = new Vector3(0.85f, 0.85f, 1f);
        card.transform.TweenScale(1f, 0.3f).SetUpdate(true).SetEase(Ease.OutBack);
        return view;
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (show is null) return;
        double elapsed = Time.realtimeSinceStartupAsDouble - show.StartedAt;
        float done = show.Seconds <= 0f ? 1f : (float)Math.Clamp(elapsed / show.Seconds, 0.0, 1.0);
        if (progress.Alive()) progress.fillAmount = done;
        if (closeRing.Alive()) closeRing.fillAmount = done;
        // The same rule as the stand-in's: an ad that has run its full time has been watched.
        if (!unlocked && elapsed >= show.Seconds - 1e-6) Unlock();
        if (unlocked) return;
        int secs = Math.Clamp((int)Math.Ceiling(show.Seconds - elapsed), 0, Numbers.Length - 1);
        if (secs == shownSeconds) return;
        shownSeconds = secs;
        if (closeCountdown.Alive()) closeCountdown.text = Numbers[secs];
        // Once a second, not once a frame.
        if (status.Alive())
            status.text = show.Kind == DesktopAdKind.Rewarded ? "Reward in " + Numbers[secs] + " s" : "You can close the ad in " + Numbers[secs] + " s";
    }

    void Unlock()
    {
        unlocked = true;
        if (closeButton.Alive())
        {
            closeButton.interactable = true;
            if (closeButton.targetGraphic is Graphic g) g.color = Unlocked;
            closeButton.transform.PunchScale(new Vector3(0.25f, 0.25f, 0f), 0.4f).SetUpdate(true);
        }
        var inner = closeButton.Alive() ? closeButton.transform.Find("Inner")?.GetComponent<Image>() : null;
        if (inner is not null) inner.color = Unlocked;
        if (closeIcon.Alive()) closeIcon.gameObject.SetActive(true);
        if (closeCountdown.Alive()) closeCountdown.text = "";
        if (status.Alive()) status.text = show!.Kind == DesktopAdKind.Rewarded ? "Reward earned! Tap X to close" : "Tap X to close the ad";
    }

    /// <summary>The close button: ends the ad once it may close.</summary>
    public void OnClose()
    {
        if (!unlocked || show is null || show.CloseRequested) return;
        show.Close();
        if (closeButton.Alive()) closeButton.interactable = false;
    }
}

using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Tells the player, on screen, about a fault the game survived: a band across the top of the screen
/// for a few seconds per message ("Progress is not being saved: the disk is full."), or, when nothing
/// can be played at all, a full-screen error page instead of a black window. It sits above every other
/// canvas, survives scene loads, and says that saving stopped once a run. Every message also goes to
/// the log.
/// </summary>
public class FaultNotice : Behaviour
{
    /// <summary>Real seconds one message stays up.</summary>
    public const float ShowSeconds = 6f;

    const int SortingOrder = 1000;

    [NonSerialized] public Text? bandText;
    [NonSerialized] public GameObject? band;
    [NonSerialized] public GameObject? errorPage;
    [NonSerialized] public Text? errorText;

    readonly Queue<string> waiting = new();
    float shownFor;
    bool toldNotSaving;

    /// <summary>The message on the band now, or null.</summary>
    public string? Current => band is { activeSelf: true } ? bandText?.text : null;

    /// <summary>True while the full-screen error page is up.</summary>
    public bool ShowsErrorPage => errorPage is { activeSelf: true };

    /// <summary>The notice of this run, made when first needed.</summary>
    public static FaultNotice Instance => FindObjectOfType<FaultNotice>() ?? Create();

    /// <summary>Puts <paramref name="message"/> on the band after any before it.</summary>
    public static void Show(string message) => Instance.Enqueue(message);

    /// <summary>Covers the screen with an error page saying <paramref name="message"/>; it stays until the game is closed.</summary>
    public static void ShowErrorPage(string message)
    {
        var notice = Instance;
        // The page says it all: the messages that led to it would only cover it.
        notice.waiting.Clear();
        notice.band!.SetActive(false);
        notice.errorText!.text = message;
        notice.errorPage!.SetActive(true);
    }

    static FaultNotice Create()
    {
        var canvas = UIBuilder.CreateCanvas("FaultNotice", SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080, 1920);
        DontDestroyOnLoad(canvas.gameObject);
        var notice = canvas.gameObject.AddComponent<FaultNotice>();

        var page = UIBuilder.Fill("ErrorPage", canvas);
        UIBuilder.AddImage(page, null, UIColors.Rgb(24, 20, 28));
        UIBuilder.AddText(UIBuilder.Element("Title", page, new Vector2(0, 260), new Vector2(960, 160)),
            "Something went wrong", 72, UIColors.Rgb(255, 196, 90), TextAnchor.MiddleCenter, bold: true);
        notice.errorText = UIBuilder.AddText(UIBuilder.Element("Message", page, new Vector2(0, -40), new Vector2(900, 420)),
            "", 44, UIColors.White, TextAnchor.UpperCenter);
        notice.errorPage = page.gameObject;
        page.gameObject.SetActive(false);

        var band = UIBuilder.Element("Band", canvas, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -150), new Vector2(-60, 170), new Vector2(0.5f, 1f));
        UIBuilder.AddImage(band, null, UIColors.Rgb(120, 28, 24, 235));
        notice.bandText = UIBuilder.AddText(UIBuilder.Fill("Text", band, 24), "", 40, UIColors.White, TextAnchor.MiddleCenter, bold: true);
        notice.band = band.gameObject;
        band.gameObject.SetActive(false);
        return notice;
    }

    void Enqueue(string message)
    {
        waiting.Enqueue(message);
        if (!band!.activeSelf) Next();
    }

    void Next()
    {
        if (waiting.Count == 0)
        {
            band!.SetActive(false);
            return;
        }
        bandText!.text = waiting.Dequeue();
        band!.SetActive(true);
        shownFor = 0f;
    }

    protected override void Update()
    {
        if (!toldNotSaving && PlayerPrefs.SaveProblem is { } why)
        {
            toldNotSaving = true;
            Enqueue($"Progress is not being saved: {why}.");
        }
        if (!band!.activeSelf) return;
        // Real time: the message reads the same while the game is paused.
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= ShowSeconds) Next();
    }
}

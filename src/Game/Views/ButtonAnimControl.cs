using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One of the lobby's category buttons: chosen, it leaves the row for the floating root, grows and shows its
/// label and highlight; the lobby sends the one chosen before back to the row.
/// </summary>
public class ButtonAnimControl : Behaviour, IPointerClickHandler
{
    const float ChosenY = 10f;
    const float GrowTime = 0.25f;
    static readonly Vector2 ChosenSize = new(300f, 375f);
    static readonly Vector2 RowSize = new(260f, 325f);

    public bool buttonClicked;
    /// <summary>The label, shown only while chosen.</summary>
    public Text? buttonText;
    /// <summary>The chosen background.</summary>
    public GameObject? selectBgUi;
    /// <summary>An animated object shown while chosen.</summary>
    public GameObject? fadeAnim;
    /// <summary>The anchored position when the button woke.</summary>
    public Vector2 normalPos;
    /// <summary>The x and y scale when the button woke.</summary>
    public Vector2 normalScale;
    /// <summary>The button's rectangle; this object's when unset.</summary>
    public RectTransform? buttonRectTransform;

    LobbyView? lobby;

    RectTransform Rect => buttonRectTransform ??= gameObject.GetRectTransform();

    /// <summary>The lobby this button sits in (it stays inside the lobby's tree wherever it moves).</summary>
    LobbyView Lobby => lobby.Alive() ? lobby! : lobby = GetComponentInParent<LobbyView>(true)
        ?? throw new InvalidOperationException($"{name} is not inside a lobby");

    protected override void Awake()
    {
        var rt = Rect;
        normalPos = rt.anchoredPosition;
        var s = rt.localScale;
        normalScale = new Vector2(s.X, s.Y);
    }

    /// <summary>Chooses this button at once, without animation.</summary>
    public void Click()
    {
        var rt = Float();
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, ChosenY);
        rt.sizeDelta = ChosenSize;
        Chosen(rt);
    }

    /// <summary>A tap chooses the button with a rise and a grow that run while the game is paused too.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        var rt = Float();
        Tween.To(rt, static o => ((RectTransform)o).anchoredPosition.Y,
                static (o, y) => { var r = (RectTransform)o; r.anchoredPosition = new Vector2(r.anchoredPosition.X, y); },
                ChosenY, GrowTime)
            .SetEase(Ease.OutBack).SetUpdate(true);
        Tween.To(rt, static o => ((RectTransform)o).sizeDelta, static (o, v) => ((RectTransform)o).sizeDelta = v, ChosenSize, GrowTime)
            .SetEase(Ease.OutQuad).SetUpdate(true);
        Chosen(rt);
    }

    /// <summary>Sends the button back to the row at its row size and the scale it woke with.</summary>
    public void ResetScale()
    {
        var rt = Rect;
        // A grow still running would carry the button to its chosen size inside the row.
        Tween.KillTarget(rt);
        rt.transform.SetParent(Lobby._CategoryButtonsRoot, false);
        buttonClicked = false;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, 0f);
        rt.sizeDelta = RowSize;
        SetChosenLooks(false);
        rt.localScale = new Vector3(normalScale.X, normalScale.Y, 0f);
    }

    RectTransform Float()
    {
        buttonClicked = true;
        var rt = Rect;
        rt.transform.SetParent(Lobby._floatingButtonRoot, false);
        return rt;
    }

    void Chosen(RectTransform rt)
    {
        // Drawn last, over its neighbours in the floating root.
        rt.transform.SetAsLastSibling();
        SetChosenLooks(true);
        Lobby.OnButtonSelected(this);
    }

    void SetChosenLooks(bool chosen)
    {
        buttonText?.gameObject.SetActive(chosen);
        selectBgUi?.SetActive(chosen);
        fadeAnim?.SetActive(chosen);
    }
}

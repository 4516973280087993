using System.Numerics;

namespace Engine.UI;

/// <summary>The four looks of a selectable, each a colour multiplied into its target graphic.</summary>
[Serializable]
public struct ColorBlock
{
    public Vector4 normalColor, highlightedColor, pressedColor, disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = UIColors.White,
        highlightedColor = new Vector4(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Vector4(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Vector4(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>
/// Base of the widgets the pointer works: it tracks hover and press, is interactable only when it and
/// every canvas group above allow it, and tints its <see cref="targetGraphic"/> by state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public enum State { Normal, Highlighted, Pressed, Disabled }

    [SerializeField] bool m_Interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    bool hovered, pressed;

    public bool interactable
    {
        get => m_Interactable;
        set { m_Interactable = value; ApplyState(); }
    }

    /// <summary>True when this and every canvas group above (up to one that ignores its parents) let it be used.</summary>
    public bool IsInteractable()
    {
        if (!m_Interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public State currentState => !IsInteractable() ? State.Disabled : pressed ? State.Pressed : hovered ? State.Highlighted : State.Normal;

    public RectTransform rectTransform => gameObject.GetRectTransform();

    protected bool isPointerInside => hovered;
    protected bool isPointerDown => pressed;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        ApplyState();
    }

    /// <summary>Tints the target graphic for the current state (also checked every frame for canvas-group changes).</summary>
    protected void ApplyState()
    {
        if (!targetGraphic.Alive()) return;
        targetGraphic.tintColor = currentState switch
        {
            State.Disabled => colors.disabledColor,
            State.Pressed => colors.pressedColor,
            State.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
    }

    protected internal override void LateUpdate() => ApplyState();

    public virtual void OnPointerEnter(PointerEventData eventData) { hovered = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEventData eventData) { hovered = false; ApplyState(); }
    public virtual void OnPointerDown(PointerEventData eventData) { if (IsInteractable()) pressed = true; ApplyState(); }
    public virtual void OnPointerUp(PointerEventData eventData) { pressed = false; ApplyState(); }
}

/// <summary>A push button: <see cref="onClick"/> runs when a press and release land on it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public EventList onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>An on/off switch; <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool m_IsOn;
    public Graphic? graphic;
    public EventList<bool> onValueChanged = new();

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (m_IsOn == value) { ShowGraphic(); return; }
        m_IsOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic.Alive()) graphic.enabled = m_IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}

using Engine;
using Engine.UI;
using ViewModels;

namespace Controls;

/// <summary>
/// The base screen's build button as a press-and-hold: it only tracks whether it is held (the base scene
/// pays a step for every second held) and shows the pointing hand while there is something to build.
/// </summary>
public class HoldBuildButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isHolding;
    /// <summary>Seconds of game time between two hold messages.</summary>
    public float repeatRate = 0.1f;
    public float nextActionTime;
    public BaseSystemViewModel? _BaseSystemViewModel;
    /// <summary>The pointing-hand hint.</summary>
    public GameObject? handTutorialobject;

    [NonSerialized] Button? button;

    public void OnPointerDown(PointerEventData eventData)
    {
        isHolding = true;
        nextActionTime = Time.time;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isHolding = false;
        _BaseSystemViewModel?.BuildButtonControl();
    }

    protected override void Update()
    {
        if (isHolding && Time.time >= nextActionTime)
        {
            OnHold();
            nextActionTime = Time.time + repeatRate;
        }
        button ??= GetComponent<Button>();
        bool hint = button is { interactable: true } && !isHolding;
        if (handTutorialobject is { } hand && hand.activeSelf != hint) hand.SetActive(hint);
    }

    // A button hidden or switched off in the middle of a press never hears the release.
    protected override void OnDisable() => isHolding = false;

    public void OnHold() => Debug.Log("Buton basılı - sürekli çalışıyor");
}

using Engine;
using Engine.UI;

namespace Views;

/// <summary>A button with its own enabled and disabled looks that fires its click only while enabled.</summary>
public class CustomButtonElement : Behaviour, IPointerClickHandler
{
    /// <summary>What a click while enabled runs.</summary>
    public EventList onClick = new();
    /// <summary>Shown exactly while the button is disabled.</summary>
    public List<GameObject> blackens = new();
    /// <summary>Shown exactly while the button is enabled.</summary>
    public List<GameObject> lightens = new();
    public bool interactable = true;

    /// <summary>Enables or disables the button; the looks change only when the state does.</summary>
    public void SetInteractable(bool state)
    {
        if (state == interactable) return;
        interactable = state;
        for (int i = 0; i < blackens.Count; i++) blackens[i].SetActive(!state);
        for (int i = 0; i < lightens.Count; i++) lightens[i].SetActive(state);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) onClick.Invoke();
    }
}

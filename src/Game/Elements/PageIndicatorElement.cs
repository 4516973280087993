using Engine;

namespace Views;

/// <summary>One dot of a page indicator.</summary>
public class PageIndicatorElement : Behaviour
{
    /// <summary>The mark shown on the dot of the current page.</summary>
    public GameObject indicator = null!;

    public void SetState(bool state) => indicator.SetActive(state);
}

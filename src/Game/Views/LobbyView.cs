using Engine;

/// <summary>
/// The lobby, the hub between levels. For now it holds the roots its category buttons move between and
/// keeps one of them chosen.
/// </summary>
public class LobbyView : Behaviour
{
    /// <summary>The row the category buttons sit in when not chosen.</summary>
    public Transform _CategoryButtonsRoot = null!;
    /// <summary>Where the chosen button floats above the row.</summary>
    public Transform _floatingButtonRoot = null!;
    /// <summary>The animated lobby buttons.</summary>
    public List<ButtonAnimControl> btns = new();
    /// <summary>The chosen button.</summary>
    public ButtonAnimControl? currentSelected;

    /// <summary>Sends every other button back to the row and makes <paramref name="clicked"/> the chosen one.</summary>
    public void OnButtonSelected(ButtonAnimControl clicked)
    {
        for (int i = 0; i < btns.Count; i++)
            if (btns[i] != clicked) btns[i].ResetScale();
        currentSelected = clicked;
    }
}

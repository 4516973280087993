using Brasko.Views;
using Engine.UI;
using Engine;

namespace Views;

/// <summary>The treasure screen's widgets: the add-key, claim, doubled-claim and close buttons and the three panels opened chests rest on.</summary>
public class TreasureView : AnimatedView
{
    public Button? _addKeyButton, _claimButton, _x2claimButton, closeButton;
    public Transform? panel1, panel2, panel3;

    public Button? AddKeyButton => _addKeyButton;
    public Button? ClaimButton => _claimButton;
    public Button? X2claimButton => _x2claimButton;
    public Button? CloseButton => closeButton;
    public Transform? Panel1 => panel1;
    public Transform? Panel2 => panel2;
    public Transform? Panel3 => panel3;
}

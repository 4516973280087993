using System.Numerics;
using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>
/// The challenge screen's widgets: the find-match panel with the fee, the prize and the versus figures, the
/// count-down banner, the duel's health bars, angle slider and turn markers, and the result panels.
/// </summary>
public class ChallengeView : AnimatedView
{
    public Button? _closeButton, _closePopupButton, _menuButton, _menuPopupButton, _contiuneButton, _restartButton;
    public GameObject? gamePanel, winPanel, lostPanel, closePanel;
    /// <summary>The prize shown on the win panel (written by the duel).</summary>
    public Text? rewardClaimText;
    public Slider? angleSlider, playerSlider, enemySlider;
    public Text? angleAmount, playerHealth, enemyHealth;
    public GameObject? selcetorP, selectorE;
    /// <summary>Not used.</summary>
    public Button? _closeUpgradePanel;
    /// <summary>The find-match button.</summary>
    public Button? findMatchPanel;
    /// <summary>The find-match button's face when it can be pressed.</summary>
    public Vector4 findMatchColor = Vector4.One;
    public GameObject? matchPanel, enemyInfoPanel, playerInfoPanel, fakeInfoPanel, vsPanel;
    /// <summary>The count-down on the versus banner.</summary>
    public Text? timer;
    /// <summary>The two halves of the background.</summary>
    public Image? topBG, bottomBg;
    public Text? entryAmountText, prizeAmountText;
    /// <summary>Entry fee in energy.</summary>
    public int entryValue = 75;
    /// <summary>Prize in coins.</summary>
    public int prizeValue = 1000;
    /// <summary>The versus figures.</summary>
    public InfoDataControl1V1? dataMatch;
    /// <summary>The prize of the duel just won, paid by the win panel's collect (the next match's prize is larger).</summary>
    [NonSerialized] public int wonPrize;

    public Button? CloseButton => _closeButton;
    public Button? ClosePopupButton => _closePopupButton;
    public Button? MenuButton => _menuButton;
    public Button? MenuPopupButton => _menuPopupButton;
    public Button? ContiuneButton => _contiuneButton;
    public Button? RestartButton => _restartButton;
    public Button? CloseUpgradePanel => _closeUpgradePanel;
    public Button? FindMatchPanel => findMatchPanel;
    public Text? Timer => timer;
    /// <summary>The panel the duel's result panels sit in.</summary>
    public GameObject? content => contentRoot;
}

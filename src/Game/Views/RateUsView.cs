using Brasko.Views;
using Engine.UI;

namespace Views;

/// <summary>The rate-us popup: a row of stars, the texts before and after rating, and the close button.</summary>
public class RateUsView : AnimatedView
{
    public Button? _closeButton;
    public Text? _beforeEvaluationText, _afterEvaluationText;
    /// <summary>One button per star, in order.</summary>
    public Button[] _stars = [];
    /// <summary>The lit picture of each star, in order.</summary>
    public Image[] _starImages = [];

    public Button? CloseButton => _closeButton;
    public Text? BeforeEvaluationText => _beforeEvaluationText;
    public Text? AfterEvaluationText => _afterEvaluationText;
    public Button[] Stars => _stars;
}

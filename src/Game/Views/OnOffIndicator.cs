using System.Numerics;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>How an <see cref="OnOffIndicator"/> shows its state.</summary>
public enum IndicatorType { Color = 0, Image = 1 }

/// <summary>A two-state marker (passed or not): it swaps its image's sprite or colour with the state.</summary>
public class OnOffIndicator : Behaviour
{
    [SerializeField] protected bool state;
    public Image? image;
    public IndicatorType indicatorType = IndicatorType.Image;
    public Vector4 notPassedColor = UIColors.White, passedColor = UIColors.White;
    public Sprite? notPassedSprite, passedSprite;

    /// <summary>Passed (true) or not; setting it redraws.</summary>
    public bool State
    {
        get => state;
        set
        {
            state = value;
            SetSpriteForState();
        }
    }

    public Vector4 NotPassedColor => notPassedColor;
    public Vector4 PassedColor => passedColor;
    public Sprite? NotPassedSprite => notPassedSprite;
    public Sprite? PassedSprite => passedSprite;

    protected override void Awake() => SetSpriteForState();

    /// <summary>Puts the sprite (or colour) of the current state on the image.</summary>
    public void SetSpriteForState()
    {
        if (!image.Alive()) return;
        if (indicatorType == IndicatorType.Image) image!.sprite = state ? passedSprite : notPassedSprite;
        else image!.color = state ? passedColor : notPassedColor;
    }
}

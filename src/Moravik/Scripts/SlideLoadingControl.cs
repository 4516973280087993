using Engine;
using Engine.UI;

/// <summary>
/// The loading screen's picture: when it is created it puts one picture of <see cref="slideImgs"/>,
/// chosen at random, on the image of its own object. The list must hold at least one picture.
/// </summary>
public class SlideLoadingControl : Behaviour
{
    /// <summary>The pictures to choose from.</summary>
    public List<Sprite> slideImgs = new();

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        image!.sprite = slideImgs[Engine.Random.Range(0, slideImgs.Count)];
    }

    /// <summary>Pictures are shared assets: a copy chooses from the same ones.</summary>
    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        slideImgs = new List<Sprite>(((SlideLoadingControl)source).slideImgs);
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using Miscellaneous.Camera;

namespace Views;

/// <summary>
/// Draws the aim reticle in the middle of the screen while the first-person view is live: its size follows
/// the spread radius and its colour what the crosshair rests on (red an enemy, blue an ally or hostage,
/// orange something that explodes, gold a chest).
/// </summary>
public class CrosshairView : Behaviour
{
    static readonly Vector4 Plain = new(1f, 1f, 1f, 0.9f), OnEnemy = new(0.95f, 0.2f, 0.15f, 1f),
        OnAlly = new(0.3f, 0.6f, 1f, 1f), OnExplosive = new(1f, 0.55f, 0.1f, 1f), OnReward = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>The reticle image (a child of this object).</summary>
    public Image? reticle;

    /// <summary>Reticle size per pixel of spread radius, in canvas units.</summary>
    public float sizePerRadius = 4f;

    protected override void LateUpdate()
    {
        if (reticle is null) return;
        var aim = Crosshair.Instance;
        bool shown = aim is not null && CameraFollow.Existing is { FpsActive: true };
        if (reticle.gameObject.activeSelf != shown) reticle.gameObject.SetActive(shown);
        if (!shown) return;
        float size = MathF.Max(60f, aim!.currentRadius * sizePerRadius);
        reticle.rectTransform.sizeDelta = new Vector2(size, size);
        reticle.color = !aim.onTarget ? Plain : aim.focus switch
        {
            CrosshairFocus.Enemy or CrosshairFocus.Hunter => OnEnemy,
            CrosshairFocus.Ally => OnAlly,
            CrosshairFocus.Explosion or CrosshairFocus.Trap => OnExplosive,
            CrosshairFocus.MoneyChest => OnReward,
            _ => OnEnemy,
        };
    }

    /// <summary>A reticle view in the middle of <paramref name="canvas"/>.</summary>
    public static CrosshairView Create(Canvas canvas)
    {
        var root = UIBuilder.Fill("Crosshair", canvas);
        var view = root.gameObject.AddComponent<CrosshairView>();
        var image = UIBuilder.AddImage(UIBuilder.Element("Reticle", root, new Vector2(0.5f, 0.5f), new Vector2(120, 120)), "Crosshair", Plain);
        image.raycastTarget = false;
        image.gameObject.SetActive(false);
        view.reticle = image;
        return view;
    }
}

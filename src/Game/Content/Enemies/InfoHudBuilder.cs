/*
 * Builds the shot-feedback and information panels in code and hands back the component that holds
 * them. Create makes the canvas, attaches an InfoGUIManager to it, then stores each image, text
 * and panel object in that component's fields as it is built. After that it loads the feedback
 * icons and calls Entry once per message kind to fill infoPart with an icon, a text and a colour.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Managers;
using static Managers.InfoGUIManager;

namespace Game.Content.Enemies;

/// <summary>
/// Builds the level's shot-feedback icon and information panel on a screen canvas, with the icons of the
/// shared atlas and a text for each kind of panel, and the component that drives them.
/// </summary>
public static class InfoHudBuilder
{
    /// <summary>
    /// White leaves a sprite's own colours untinted; Shade is black at 55% opacity, so the scene
    /// still shows through a panel.
    /// </summary>
    static readonly Vector4 White = new(1f, 1f, 1f, 1f), Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>A canvas with the feedback panel near the top and the information panel near the bottom.</summary>
    public static InfoGUIManager Create(Transform? parent = null)
    {
        var canvas = UIBuilder.CreateCanvas("InfoGUI", 5, parent);
        // The component sits on the canvas object, not on a panel, so switching a panel off leaves
        // it active.
        var info = canvas.gameObject.AddComponent<InfoGUIManager>();

        var distance = UIBuilder.Element("DistancePanel", canvas, new Vector2(0f, 520f), new Vector2(640f, 260f));
        UIBuilder.AddImage(distance, "Panel", Shade, Image.Type.Sliced);
        var icon = UIBuilder.Element("Icon", distance, new Vector2(0f, 40f), new Vector2(140f, 140f));
        info.showImage = UIBuilder.AddImage(icon, "Skull", White);
        var caption = UIBuilder.Element("Caption", distance, new Vector2(0f, -80f), new Vector2(600f, 80f));
        info.distanceText = UIBuilder.AddText(caption, "", 56, White, TextAnchor.MiddleCenter, bold: true);
        info.DistancePanel = distance.gameObject;

        // With offsets taken between centres, the icon spans -410 to -270 and the text -260 to
        // 420, inside the panel's ±450.
        var panel = UIBuilder.Element("InfoPanel", canvas, new Vector2(0f, -620f), new Vector2(900f, 200f));
        UIBuilder.AddImage(panel, "Panel", Shade, Image.Type.Sliced);
        var infoIcon = UIBuilder.Element("Icon", panel, new Vector2(-340f, 0f), new Vector2(140f, 140f));
        info.infoImage = UIBuilder.AddImage(infoIcon, "Heart", White);
        var infoText = UIBuilder.Element("Text", panel, new Vector2(80f, 0f), new Vector2(680f, 160f));
        info.infoText = UIBuilder.AddText(infoText, "", 44, White, TextAnchor.MiddleLeft);
        info.infoPanel = panel.gameObject;
        // Only this panel starts hidden; the distance panel is left as created.
        panel.gameObject.SetActive(false);

        info.killICon = Sprite.Get("Skull");
        info.HeadShotIcon = Sprite.Get("Head");
        info.ArmorIcon = Sprite.Get("Shield");
        info.ExplosionIcon = Sprite.Get("Star");
        info.OneShotTwoKillIcon = Sprite.Get("Trophy");

        // Amounts in these texts are plain literals, so changing a reward elsewhere does not
        // update them.
        Entry(info, infoState.Hostage, "Heart", "Do not hit the hostage!", new Color(1f, 1f, 1f, 1f));
        Entry(info, infoState.HostageCheck, "Check", "Hostage rescued", new Color(0.4f, 1f, 0.4f, 1f));
        Entry(info, infoState.Trap, "Star", "Shoot the trap", new Color(1f, 0.85f, 0.3f, 1f));
        Entry(info, infoState.EnergyCheck, "Energy", "+15 energy", new Color(0.4f, 0.8f, 1f, 1f));
        Entry(info, infoState.HealthCheck, "Heart", "+25 health", new Color(1f, 0.45f, 0.45f, 1f));
        Entry(info, infoState.BeamCheck, "Coin", "+20 base resource", new Color(1f, 0.85f, 0.3f, 1f));
        Entry(info, infoState.KeyCheck, "Key", "+3 keys", new Color(1f, 0.85f, 0.3f, 1f));
        Entry(info, infoState.ChestCheck, "Chest", "Chest opened", new Color(1f, 0.85f, 0.3f, 1f));
        return info;
    }

    /// <summary>
    /// Writes into infoPart directly, so that collection must already exist once AddComponent has
    /// returned.
    /// </summary>
    static void Entry(InfoGUIManager info, infoState kind, string sprite, string text, Color colour) =>
        info.infoPart[kind] = new Informations { Icon = Sprite.Get(sprite), info = text, bg = colour };
}

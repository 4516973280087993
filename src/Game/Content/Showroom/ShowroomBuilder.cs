/*
 * Assembles the showroom once from code and hands back a StoreScene whose fields and dictionaries
 * refer to what was made. Build lays out the camera and stage, then passes the store to AddHero
 * and AddArmour, which register their objects by id, while Spear and Bow return objects that Build
 * registers itself. Heroes, armours and weapons are all left inactive, as is the stage around
 * them. Layer assignment and collider removal walk the finished tree, so anything added to the
 * showroom has to be parented before those last steps.
 */
using System.Numerics;
using Engine;
using Game.Content.Characters;
using Game.Effects;
using Models;
using Views;
using static Enumerations.Enumerations;
using static Game.Content.Characters.RigParts;

namespace Game.Content.Showroom;

/// <summary>
/// Builds the showroom far below the levels: a lit stage with the four hero bodies, the armours over their
/// torsos, every catalogue spear and bow on a turning stand, its own camera drawing into a render texture
/// the screens show, and the change and equip sparkles. Only its camera sees its layer.
/// </summary>
public static class ShowroomBuilder
{
    /// <summary>Where the stage stands: far out of every level camera's reach.</summary>
    public static readonly Vector3 StagePosition = new(0f, -5000f, 0f);
    /// <summary>The render texture's size: the shop's viewport is this shape.</summary>
    public const int TextureWidth = 600, TextureHeight = 480;

    /// <summary>Builds the showroom (its stage hidden until a screen shows it).</summary>
    public static StoreScene Build(ShopCatalogue catalogue)
    {
        var root = new GameObject("Showroom");
        root.transform.position = StagePosition;
        var store = root.AddComponent<StoreScene>();
        var stage = root.AddChild("Stage");
        store.stage = stage;

        // One texture is shared: the camera renders into it and the store keeps a reference to it,
        // so both must be given the same instance.
        var texture = new RenderTexture(TextureWidth, TextureHeight) { name = "Showroom" };
        store.texture = texture;
        var camGo = stage.AddChild("ShowroomCamera");
        camGo.transform.localPosition = new Vector3(0f, 1.15f, -4.4f);
        camGo.transform.localRotation = Rotation.Euler(4f, 0f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.targetTexture = texture;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.13f, 0.19f, 0.29f);
        // The mask is a bit field, so the layer number is shifted into a single set bit. An object
        // left on another layer would not be drawn here, which is why SetLayer runs over the whole
        // tree at the end.
        cam.cullingMask = 1 << GameLayers.Showroom;
        cam.fieldOfView = 38f;
        cam.nearClipPlane = 0.1f;
        // The backdrop stands at z 2.5 and the camera at z -4.4, about 6.9 units apart, well
        // inside this far plane.
        cam.farClipPlane = 30f;

        Part(stage.transform, "Plinth", PrimitiveType.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(2.2f, 0.06f, 2.2f), Paint("Showroom-Plinth", new Color(0.78f, 0.62f, 0.3f)));
        Part(stage.transform, "PlinthTop", PrimitiveType.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(1.9f, 0.02f, 1.9f), Paint("Showroom-Top", new Color(0.25f, 0.32f, 0.45f)));
        Part(stage.transform, "Backdrop", PrimitiveType.Cube, new Vector3(0f, 2f, 2.5f), new Vector3(8f, 6f, 0.1f), Paint("Showroom-Backdrop", new Color(0.18f, 0.26f, 0.4f)));

        // The heroes and the armours stand on one turntable, so a drag turns the hero with what it wears.
        var turntable = Pivot(stage.transform, "Turntable", Vector3.Zero);
        // The heroes face the camera.
        turntable.localRotation = Rotation.Euler(0f, 180f, 0f);
        store.turntable = turntable;
        AddHero(store, turntable, CharacterAssignmentControl_Man, HeroModels.Man, false);
        AddHero(store, turntable, Controller.CharacterAssignmentControl.FemaleHeroKey, HeroModels.Woman, true);
        AddHero(store, turntable, Controller.CharacterAssignmentControl.WardenHeroKey, HeroModels.Warden, false);
        AddHero(store, turntable, Controller.CharacterAssignmentControl.HuntressHeroKey, HeroModels.Huntress, true);
        // These lookups only work after the AddHero calls above have filled the dictionary; a
        // missing key would throw.
        store.manCharacter = store._heros[CharacterAssignmentControl_Man];
        store.womanCharacter = store._heros[Controller.CharacterAssignmentControl.FemaleHeroKey];
        // Both armour lists go into the same dictionary, so an id must be unique across the two or
        // the later armour replaces the earlier entry. The last argument is the width factor,
        // which makes the second list's armours a tenth narrower.
        foreach (var (id, color) in HeroModels.ManArmours) AddArmour(store, turntable, id, color, 1f);
        foreach (var (id, color) in HeroModels.WomanArmours) AddArmour(store, turntable, id, color, 0.9f);

        // Weapons hang from their own pivots rather than the turntable, so its half turn does not
        // affect them. At height 1.05 a bow, whose tips sit 0.88 above and below its centre, spans
        // roughly 0.17 to 1.93 above the stage origin.
        var spears = Pivot(stage.transform, "SpearRoot", new Vector3(0f, 1.05f, 0f));
        var bows = Pivot(stage.transform, "BowRoot", new Vector3(0f, 1.05f, 0f));
        store.SpearRoot = spears;
        store.BowRoot = bows;
        foreach (var entry in catalogue.entries)
        {
            // Entries that hold something other than a weapon are skipped, and a weapon in any
            // category but spear or bow gets no model.
            if (entry.item is not WeaponItem w) continue;
            // The palette repeats every seven orders: order 8 gives 8 % 7 = 1, the same green as
            // order 1.
            var tint = Tint(entry.order);
            if (entry.category == ItemCategory.Spear) store._spears[w.id] = Spear(spears, w.id, tint);
            else if (entry.category == ItemCategory.Bow) store._bows[w.id] = Bow(bows, w.id, tint);
        }

        store.changeFx = Sparkle(stage, "ChangeFx", new Color(1f, 0.85f, 0.35f, 1f), 24);
        store.equipFx = Sparkle(stage, "EquipFx", new Color(0.45f, 1f, 0.5f, 1f), 48);

        SetLayer(root.transform, GameLayers.Showroom);
        StripColliders(root);
        stage.SetActive(false);
        return store;
    }

    const string CharacterAssignmentControl_Man = Controller.CharacterAssignmentControl.MaleHeroKey;

    /// <summary>
    /// Builds the complete hero model, strips it down to a posed body and registers it under its
    /// id. Removal is immediate, so the components are already gone when the later steps in Build
    /// walk the tree.
    /// </summary>
    static void AddHero(StoreScene store, Transform parent, string id, HeroModels.Look look, bool woman)
    {
        var model = HeroModels.Build(parent, id, look, woman);
        // A statue on the stand: no animator, no armour of its own (the stand's armours dress every body).
        if (model.GetComponent<Animator>() is { } animator) EngineObject.DestroyImmediate(animator);
        if (model.GetComponent<Controller.HeroAnimationEvents>() is { } events) EngineObject.DestroyImmediate(events);
        if (model.GetComponent<Controller.PlayerSkinControl>() is { } skins)
        {
            // The skins are reached through the control's dictionary, so they are destroyed before
            // the control itself.
            foreach (var skin in skins._skins.Values) EngineObject.DestroyImmediate(skin);
            EngineObject.DestroyImmediate(skins);
        }
        if (model.GetComponent<Controller.RootController>() is { } roots) EngineObject.DestroyImmediate(roots);
        // Arms slightly out, so the armour over the torso reads clearly.
        model.transform.Find("Pelvis/Spine/ArmL")!.localEulerAngles = new Vector3(0f, 0f, -12f);
        // The opposite sign mirrors the left arm. Both paths must exist in the built model, since
        // a bone that is not found would throw here.
        model.transform.Find("Pelvis/Spine/ArmR")!.localEulerAngles = new Vector3(0f, 0f, 12f);
        // The bodies share one spot on the turntable, so each starts hidden to keep them from
        // overlapping.
        model.SetActive(false);
        store._heros[id] = model;
    }

    /// <summary>
    /// Width scales only the sideways measures: at 0.9 the chest is 0.45 wide and the pauldrons sit
    /// 0.243 from the middle, while height and depth stay the same. The pivot's height of 1.12 puts
    /// the chest's centre at 1.46 above the turntable.
    /// </summary>
    static void AddArmour(StoreScene store, Transform parent, string id, Color color, float width)
    {
        var armour = Pivot(parent, id, new Vector3(0f, 1.12f, 0f)).gameObject;
        var paint = Paint("Showroom-" + id, color);
        // Trim is the armour's own colour at 60 percent brightness, with alpha set to 1 so the
        // scaling never touches opacity.
        var trim = Paint("Showroom-Trim-" + id, new Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f, 1f));
        Part(armour.transform, "Chest", PrimitiveType.Cube, new Vector3(0f, 0.34f, 0f), new Vector3(0.5f * width, 0.46f, 0.34f), paint);
        Part(armour.transform, "Belt", PrimitiveType.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(0.52f * width, 0.07f, 0.36f), trim);
        Part(armour.transform, "PauldronL", PrimitiveType.Sphere, new Vector3(-0.27f * width, 0.56f, 0f), new Vector3(0.18f, 0.12f, 0.2f), trim);
        Part(armour.transform, "PauldronR", PrimitiveType.Sphere, new Vector3(0.27f * width, 0.56f, 0f), new Vector3(0.18f, 0.12f, 0.2f), trim);
        armour.SetActive(false);
        store._armors[id] = armour;
    }

    /// <summary>Colours that tell a page's weapons apart by their order: plain iron first, then the rarer hues.</summary>
    public static Color Tint(int i) => (i % 7) switch
    {
        0 => new Color(0.72f, 0.74f, 0.78f),
        1 => new Color(0.45f, 0.6f, 0.3f),
        2 => new Color(0.8f, 0.52f, 0.22f),
        3 => new Color(0.55f, 0.6f, 0.7f),
        4 => new Color(0.2f, 0.6f, 0.75f),
        5 => new Color(0.85f, 0.25f, 0.2f),
        _ => new Color(0.95f, 0.8f, 0.3f),
    };

    /// <summary>
    /// The lean sits on an inner pivot, leaving the returned outer object unrotated. Turning that
    /// outer object about the vertical therefore swings the spear round while its 35 degree lean is
    /// kept.
    /// </summary>
    static GameObject Spear(Transform parent, string id, Color tint)
    {
        var spear = Pivot(parent, id, Vector3.Zero).gameObject;
        var tilt = Pivot(spear.transform, "Tilt", Vector3.Zero);
        tilt.localEulerAngles = new Vector3(0f, 0f, 35f);
        Part(tilt, "Shaft", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.06f, 0.95f, 0.06f), Paint("Showroom-SpearWood", new Color(0.55f, 0.36f, 0.18f)));
        // Head and collar paints carry the id in their names because their tint varies by weapon;
        // the shaft's name and colour are the same for every spear.
        Part(tilt, "Head", PrimitiveType.Cone, new Vector3(0f, 1.08f, 0f), new Vector3(0.14f, 0.26f, 0.14f), Paint("Showroom-Head-" + id, tint));
        Part(tilt, "Collar", PrimitiveType.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.09f, 0.04f, 0.09f), Paint("Showroom-Collar-" + id, tint));
        spear.SetActive(false);
        return spear;
    }

    static GameObject Bow(Transform parent, string id, Color tint)
    {
        var bow = Pivot(parent, id, Vector3.Zero).gameObject;
        // The tint is scaled down and added to a brown base, so limbs stay wooden while hinting at
        // the weapon's colour. Plain iron (0.72, 0.74, 0.78) becomes about (0.59, 0.44, 0.28).
        var wood = Paint("Showroom-Limb-" + id, new Color(0.3f + tint.r * 0.4f, 0.22f + tint.g * 0.3f, 0.12f + tint.b * 0.2f));
        var grip = Paint("Showroom-Grip-" + id, tint);
        Part(bow.transform, "Grip", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.09f, 0.26f, 0.09f), grip);
        // Limb centre, length and angle are tied to the tips and string. Half the length, 0.39,
        // leaning 16 degrees reaches about 0.375 up and 0.11 back, ending near (0.875, -0.21) in Y
        // and Z, where the tip sphere sits; the inner end stays within the grip. Change one and
        // the others must follow.
        Part(bow.transform, "UpperLimb", PrimitiveType.Cube, new Vector3(0f, 0.5f, -0.1f), new Vector3(0.06f, 0.78f, 0.06f), wood, new Vector3(-16f, 0f, 0f));
        Part(bow.transform, "LowerLimb", PrimitiveType.Cube, new Vector3(0f, -0.5f, -0.1f), new Vector3(0.06f, 0.78f, 0.06f), wood, new Vector3(16f, 0f, 0f));
        Part(bow.transform, "TipUp", PrimitiveType.Sphere, new Vector3(0f, 0.88f, -0.2f), new Vector3(0.08f), grip);
        Part(bow.transform, "TipDown", PrimitiveType.Sphere, new Vector3(0f, -0.88f, -0.2f), new Vector3(0.08f), grip);
        // The length of 1.76 is twice the tips' height of 0.88, so the string runs from one tip to
        // the other.
        Part(bow.transform, "String", PrimitiveType.Cube, new Vector3(0f, 0f, -0.21f), new Vector3(0.012f, 1.76f, 0.012f), Paint("Showroom-String", new Color(0.95f, 0.93f, 0.85f)));
        bow.SetActive(false);
        return bow;
    }

    /// <summary>
    /// Makes a one-shot effect that stays silent until something plays it: looping, play on awake
    /// and continuous emission are all off, so every particle comes from the single burst at time
    /// zero.
    /// </summary>
    static ParticleSystem Sparkle(GameObject stage, string name, Color color, int count)
    {
        var go = new GameObject(name, stage.transform);
        go.transform.localPosition = new Vector3(0f, 1f, -0.2f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.rateOverTime = 0;
        ps.duration = 0.1f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.6f;
        ps.startSpeed = 0.8f;
        ps.startSpeedRandom = 0.4f;
        ps.startSize = 0.07f;
        ps.startSizeRandom = 0.03f;
        ps.startLifetime = 0.6f;
        ps.startColor = color;
        // Keeping the hue and dropping only alpha to zero makes the sparks fade out instead of
        // changing colour.
        ps.endColor = new Color(color.r, color.g, color.b, 0f);
        ps.damping = 0.2f;
        ps.additive = true;
        ps.material = ParticleMaterials.For(ParticleMaterials.Spark);
        // The cap equals the burst size, so a whole burst fits; raising one without the other
        // would cut the burst short or leave unused room.
        ps.maxParticles = count;
        ps.bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    /// <summary>
    /// A layer belongs to one object and is not inherited by its children, so the walk recurses
    /// through the whole tree, hidden objects included.
    /// </summary>
    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    static void StripColliders(GameObject root)
    {
        // The true argument includes inactive objects, which matters because the heroes, armours
        // and weapons are already hidden by now and would otherwise keep their colliders.
        foreach (var c in root.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(c);
    }
}

/*
 * Registers builders for level pieces under string paths, so that a template is looked up by path
 * and made by the builder registered for it. Register has to run before any of these paths is
 * requested. Scenery starts from Solid or Slab, which pair a coloured shape with a box collider on
 * an unscaled root; houses, trees and towers then hang a second shape on the root Solid returns.
 * Path pieces get no shape here, only a component, wired to its own event for covers or given a
 * trigger box for the end of the path.
 */
using System.Numerics;
using Controller;
using Engine;

namespace Game;

/// <summary>
/// The small pieces level templates are put together from: ground, cover walls, houses, trees, rocks,
/// fort walls and towers out of the standard shapes, and the path pieces (the hero's stopping and
/// passing covers, the enemies' covers, the end-of-path trigger). Each is a template under "Level/".
/// </summary>
public static class LevelParts
{
    /// <summary>
    /// These strings are the lookup keys themselves, so text elsewhere that spells out a path has
    /// to change together with its constant.
    /// </summary>
    public const string Ground = "Level/Ground";
    public const string Dirt = "Level/Dirt";
    public const string Snow = "Level/Snow";
    public const string CoverWall = "Level/CoverWall";
    public const string Crate = "Level/Crate";
    public const string Fence = "Level/Fence";
    public const string House = "Level/House";
    public const string Tree = "Level/Tree";
    public const string Pine = "Level/Pine";
    public const string Rock = "Level/Rock";
    public const string FortWall = "Level/FortWall";
    public const string Tower = "Level/Tower";
    public const string StopCover = "Level/StopCover";
    public const string PassCover = "Level/PassCover";
    public const string EnemyStop = "Level/EnemyStop";
    public const string EndOfLine = "Level/EndOfLine";

    /// <summary>
    /// Several pieces share a colour: wood paints crates, fences and trunks, and roof also covers
    /// the tower's top, so changing one value repaints them all.
    /// </summary>
    static readonly Color grass = new(0.36f, 0.55f, 0.27f), dirt = new(0.55f, 0.42f, 0.28f), snow = new(0.9f, 0.92f, 0.95f);
    static readonly Color stone = new(0.55f, 0.55f, 0.53f), wood = new(0.5f, 0.34f, 0.2f), plaster = new(0.86f, 0.8f, 0.66f);
    static readonly Color roof = new(0.62f, 0.25f, 0.18f), leaves = new(0.22f, 0.45f, 0.2f), pine = new(0.15f, 0.35f, 0.22f);

    /// <summary>
    /// Hands over builders, not finished objects. The two covers share one builder and differ only
    /// in the flag passed, as the trees differ only in crown.
    /// </summary>
    public static void Register()
    {
        Resources.Register(Ground, () => Slab("Ground", grass));
        Resources.Register(Dirt, () => Slab("Dirt", dirt));
        Resources.Register(Snow, () => Slab("Snow", snow));
        Resources.Register(CoverWall, () => Solid("CoverWall", PrimitiveType.Cube, stone, new Vector3(2.4f, 1.1f, 0.5f)));
        Resources.Register(Crate, () => Solid("Crate", PrimitiveType.Cube, wood, new Vector3(1f, 1f, 1f)));
        Resources.Register(Fence, () => Solid("Fence", PrimitiveType.Cube, wood, new Vector3(4f, 0.9f, 0.15f)));
        Resources.Register(House, BuildHouse);
        Resources.Register(Tree, () => BuildTree("Tree", PrimitiveType.Sphere, leaves, new Vector3(2.6f, 2.6f, 2.6f)));
        Resources.Register(Pine, () => BuildTree("Pine", PrimitiveType.Cone, pine, new Vector3(2.2f, 4f, 2.2f)));
        Resources.Register(Rock, () => Solid("Rock", PrimitiveType.Sphere, stone, new Vector3(2f, 1.3f, 1.7f)));
        Resources.Register(FortWall, () => Solid("FortWall", PrimitiveType.Cube, stone, new Vector3(10f, 4f, 1.2f)));
        Resources.Register(Tower, BuildTower);
        Resources.Register(StopCover, () => BuildPlayerCover("StopCover", true));
        Resources.Register(PassCover, () => BuildPlayerCover("PassCover", false));
        Resources.Register(EnemyStop, BuildEnemyCover);
        Resources.Register(EndOfLine, BuildEndOfLine);
    }

    /// <summary>
    /// Makes a new material on each call, so recolouring one built piece leaves others with the
    /// same colour untouched.
    /// </summary>
    static Material Paint(string name, Color color) => new() { name = name, color = color };

    /// <summary>A shape of the given size with a box collider the size of its bounds.</summary>
    static GameObject Solid(string name, PrimitiveType shape, Color color, Vector3 size)
    {
        // The root stays at scale one and only the body child is stretched. The collider can then
        // take its size directly, and a roof or crown parented to the root later is not distorted.
        var root = new GameObject(name);
        var body = Primitives.Create(shape);
        body.name = "Body";
        body.transform.SetParent(root.transform, false);
        // Lifting the body by half its height puts the origin at the foot: a cover wall 1.1 high
        // is centred at 0.55 and spans 0 to 1.1. The collider below needs the same offset to
        // match.
        body.transform.localPosition = new Vector3(0, size.Y / 2, 0);
        body.transform.localScale = size;
        body.GetComponent<MeshRenderer>()!.sharedMaterial = Paint(name, color);
        var box = root.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.Y / 2, 0);
        return root;
    }

    /// <summary>A 1×1×1 slab whose top is at its object's height; levels scale it to their size.</summary>
    static GameObject Slab(string name, Color color)
    {
        var root = new GameObject(name);
        var surface = Primitives.Create(PrimitiveType.Cube);
        surface.name = "Surface";
        surface.transform.SetParent(root.transform, false);
        // With the top face at the origin, scaling the root's height only pushes the underside
        // down: at a Y scale of 2 the slab spans -2 to 0. The collider's centre has to follow the
        // same offset.
        surface.transform.localPosition = new Vector3(0, -0.5f, 0);
        surface.GetComponent<MeshRenderer>()!.sharedMaterial = Paint(name, color);
        root.AddComponent<BoxCollider>().center = new Vector3(0, -0.5f, 0);
        return root;
    }

    static GameObject BuildHouse()
    {
        var root = Solid("House", PrimitiveType.Cube, plaster, new Vector3(5f, 3.2f, 4.5f));
        var r = Primitives.Create(PrimitiveType.Cube);
        r.name = "Roof";
        r.transform.SetParent(root.transform, false);
        // A cube of side 2.7 turned 45 degrees about Z is about 3.8 across its diagonal, so the
        // ridge stands near 5.8 and the lower corner is hidden inside the 3.2 high walls. The 4.7
        // length overhangs the 4.5 deep walls by 0.1 at each end.
        r.transform.localPosition = new Vector3(0, 3.9f, 0);
        r.transform.localRotation = Rotation.Euler(0, 0, 45);
        r.transform.localScale = new Vector3(2.7f, 2.7f, 4.7f);
        r.GetComponent<MeshRenderer>()!.sharedMaterial = Paint("Roof", roof);
        return root;
    }

    static GameObject BuildTree(string name, PrimitiveType crownShape, Color color, Vector3 crownSize)
    {
        var root = Solid(name, PrimitiveType.Cylinder, wood, new Vector3(0.4f, 2.2f, 0.4f));
        var crown = Primitives.Create(crownShape);
        crown.name = "Crown";
        crown.transform.SetParent(root.transform, false);
        // Rests the crown on the 2.2 high trunk, sunk 0.3 so no gap shows. A 2.6 high crown is
        // centred at 3.2 and starts at 1.9. The 2.2 repeats the trunk height passed to Solid, so
        // change both together.
        crown.transform.localPosition = new Vector3(0, 2.2f + crownSize.Y / 2 - 0.3f, 0);
        crown.transform.localScale = crownSize;
        crown.GetComponent<MeshRenderer>()!.sharedMaterial = Paint(name + "Crown", color);
        return root;
    }

    static GameObject BuildTower()
    {
        var root = Solid("Tower", PrimitiveType.Cylinder, stone, new Vector3(3f, 7f, 3f));
        var top = Primitives.Create(PrimitiveType.Cone);
        top.name = "Top";
        top.transform.SetParent(root.transform, false);
        // The cone's centre is the tower's height plus half its own, 7 + 1.2, so its base sits
        // exactly on the wall top. Its 3.6 width leaves an eave of 0.3 all round.
        top.transform.localPosition = new Vector3(0, 8.2f, 0);
        top.transform.localScale = new Vector3(3.6f, 2.4f, 3.6f);
        top.GetComponent<MeshRenderer>()!.sharedMaterial = Paint("TowerTop", roof);
        return root;
    }

    /// <summary>A waypoint of the hero's path; its event hands the cover to the hero.</summary>
    static GameObject BuildPlayerCover(string name, bool stop)
    {
        var go = new GameObject(name);
        var cover = go.AddComponent<PlayerCover>();
        cover.CoverStop = stop;
        cover.Speed = 5f;
        cover.IntermediateAnimation = PlayerCover.AnimationType.Walk;
        // Only a stopping cover switches to Idle; a passing one keeps Walk in all three animation
        // slots, so the hero's walk is not interrupted.
        cover.StopAnimaton = stop ? PlayerCover.AnimationType.Idle : PlayerCover.AnimationType.Walk;
        cover.StartAnimaton = PlayerCover.AnimationType.Walk;
        // The listener is registered by method name, and nameof makes the compiler catch a rename
        // that a plain string would miss.
        cover.eventCover.AddPersistent(cover, nameof(PlayerCover.CoverInitiate));
        return go;
    }

    /// <summary>A waypoint of an enemy's path, where the enemy stops.</summary>
    static GameObject BuildEnemyCover()
    {
        var go = new GameObject("EnemyStop");
        var cover = go.AddComponent<EnemyCover>();
        // Only the speed is set here, slower than the hero's 5; other settings of the component
        // keep their defaults.
        cover.Speed = 3f;
        cover.eventCover.AddPersistent(cover, nameof(EnemyCover.EnemyCoverEvent));
        return go;
    }

    /// <summary>The trigger past the hero's last stop: reaching it loses the level.</summary>
    static GameObject BuildEndOfLine()
    {
        // Aim and crosshair rays look through it: it stands across the path, in the line of sight of the last stop.
        var go = new GameObject("EndOfLine") { layer = GameLayers.IgnoreRaycast };
        var box = go.AddComponent<BoxCollider>();
        // As a trigger the box reports what enters it without blocking movement.
        box.isTrigger = true;
        box.size = new Vector3(6f, 4f, 1f);
        // Raised by half its height, the box spans 0 to 4 above the ground and reaches 3 to either
        // side of the origin.
        box.center = new Vector3(0, 2f, 0);
        go.AddComponent<Controller.EndOfLine>();
        return go;
    }
}

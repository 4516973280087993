/*
 * Builds the templates of twelve siege objects in code and files each under a resource path.
 * Register hands the builders to Resources; a builder assembles a root with visible parts,
 * colliders, bodies and joints, then adds a controller and fills its fields with the transforms
 * made on the way. Box, Wheel and RopeLine make the repeated pieces, and Machine gives the onager,
 * ballista and ram their common body, damage receiver and health bar. Throwers fetch their
 * projectiles by path through Template, so those paths have to be registered before a thrower is
 * built.
 */
using System.Numerics;
using Common;
using Engine;
using Game.Content.Characters;
using Game.Content.Level;
using Game.Effects;
using Ostrevan;
using static Art.Palette;

namespace Game.Content.Siege;

/// <summary>
/// The siege machines a level places, modelled from simple solids in timber, iron and rope. Each faces +Z, the way
/// it drives and throws; a level turns it towards the hero. Ropes are drawn lines that follow their ends.
/// </summary>
public static class SiegeModels
{
    /// <summary>
    /// Each path is used in three places that must agree: the Paths list, a line in Register and,
    /// for projectiles, the Template call of the machine that throws them.
    /// </summary>
    public const string Onager = "Siege/Onager", ThrownStone = "Siege/Stone", OnagerStone = "Siege/OnagerStone", LogThrower = "Siege/LogThrower", Log = "Siege/Log",
        StoneThrower = "Siege/StoneThrower", Ballista = "Siege/Ballista", Bolt = "Siege/Bolt", BatteringRam = "Siege/BatteringRam",
        Gate = "Siege/Gate", SiegeTower = "Siege/SiegeTower", BrickWall = "Siege/BrickWall";

    /// <summary>Every template of this file.</summary>
    public static readonly string[] Paths = [Onager, ThrownStone, OnagerStone, LogThrower, Log, StoneThrower, Ballista, Bolt, BatteringRam, Gate, SiegeTower, BrickWall];

    /// <summary>
    /// Pairs each path with its builder. The four projectiles come before the machines that load
    /// them, so a machine's builder finds its projectile registered whenever it runs.
    /// </summary>
    public static void Register()
    {
        // One builder makes both stones: this one is free to fall from the moment it exists, while
        // the onager's is kinematic and stays where it is put.
        Resources.RegisterOnce(ThrownStone, () => BuildStone("Stone", held: false));
        Resources.RegisterOnce(OnagerStone, () => BuildStone("OnagerStone", held: true));
        Resources.RegisterOnce(Log, BuildLog);
        Resources.RegisterOnce(Bolt, BuildBolt);
        Resources.RegisterOnce(Onager, BuildOnager);
        Resources.RegisterOnce(LogThrower, BuildLogThrower);
        Resources.RegisterOnce(StoneThrower, BuildStoneThrower);
        Resources.RegisterOnce(Ballista, BuildBallista);
        Resources.RegisterOnce(BatteringRam, BuildBatteringRam);
        Resources.RegisterOnce(Gate, BuildGate);
        Resources.RegisterOnce(SiegeTower, BuildSiegeTower);
        Resources.RegisterOnce(BrickWall, BuildBrickWall);
    }


    /// <summary>
    /// The null-forgiving mark rests on Register having filed the path; a controller's projectile
    /// field is set straight from this result.
    /// </summary>
    static GameObject Template(string path) => Resources.Load(path)!;

    /// <summary>
    /// Makes a cube part that is only seen unless collider is true. Machines rely on that: one box
    /// on the root or on the moving part takes the hits, and only walls, floors and bricks ask for
    /// a collider per part.
    /// </summary>
    static GameObject Box(Transform parent, string name, Vector3 at, Vector3 size, Material m, Vector3 euler = default, bool collider = false)
    {
        var go = RigParts.Part(parent, name, PrimitiveType.Cube, at, size, m, euler);
        if (collider) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A wheel on an axle along x: a dark rim with an iron hub.</summary>
    static Transform Wheel(Transform parent, string name, Vector3 at, float diameter)
    {
        // The pivot itself stays unturned and only the cylinders under it are laid over by 90
        // degrees about z. Whoever holds the returned transform can therefore roll the wheel about
        // its own x axis.
        var pivot = RigParts.Pivot(parent, name, at);
        RigParts.Part(pivot, "Rim", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(diameter, 0.09f, diameter), DarkWood, new Vector3(0f, 0f, 90f));
        // At 0.12 against the rim's 0.09 the hub is the thicker of the two, so it stands out on
        // both sides.
        RigParts.Part(pivot, "Hub", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(diameter * 0.3f, 0.12f, diameter * 0.3f), Iron, new Vector3(0f, 0f, 90f));
        // Spokes show the wheel turning.
        RigParts.Part(pivot, "Spoke", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.1f, diameter * 0.9f, 0.08f), Wood);
        RigParts.Part(pivot, "Spoke2", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.1f, 0.08f, diameter * 0.9f), Wood);
        return pivot;
    }

    /// <summary>A rope line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static LinkData RopeLine(Transform owner, string name, Transform from, Transform to, float width)
    {
        // The ends must already be in place when this is called, as the rope's first length and
        // first points are read from them. The owner only decides whose child the line is; the
        // ends may sit anywhere in the hierarchy, because LinkData works with world positions.
        var go = owner.gameObject.AddChild(name);
        var line = go.AddComponent<LineRenderer>();
        // The ropes start with one shared material. LinkData.Start then takes the line's own copy
        // through liner.material, so that each rope can repeat and scroll its texture separately.
        line.sharedMaterial = Rope;
        line.startWidth = line.endWidth = width;
        line.textureMode = LineTextureMode.Tile;
        var link = go.AddComponent<LinkData>();
        link.from = from;
        link.to = to;
        link.liner = line;
        // LinkData scrolls the texture by the difference from lastWidth and sets its first repeat
        // from it. Left at 0, the first change would count the whole rope as newly paid out and
        // the texture would jump.
        link.lastWidth = Vector3.Distance(from.position, to.position);
        link.UpdateLiner();
        return link;
    }

    /// <summary>
    /// Adds what the onager, ballista and ram have in common to a finished root. It also creates
    /// the root's Rigidbody, so callers can fetch that body only after this call. The box is given
    /// in the root's own space.
    /// </summary>
    static void Machine(GameObject root, Vector3 centre, Vector3 size, float barHeight)
    {
        var box = root.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        // Kinematic, so gravity and collisions do not push the machine about; it moves only when
        // code moves it.
        root.AddComponent<Rigidbody>().isKinematic = true;
        var machine = root.AddComponent<Hit_Machine>();
        ReceiverDressing.Dress(machine, Managers.HitObjectType.Wood);
        machine.explosionEffects.Add(HitEffects.Template("ExplosionBlast"));
        machine.move = true;
        machine.healthSlider = HazardPrefabs.HealthBar(root.transform);
        // The slider is one level down inside its bar, so its parent is lifted, and the whole bar
        // with it. The height is chosen per machine to clear its tallest part: 4 for the ram,
        // whose ridge ends at 3.35.
        machine.healthSlider.transform.parent!.localPosition = new Vector3(0f, barHeight, 0f);
    }

    /// <summary>A rough stone; the onager's waits <paramref name="held"/> in its bowl until the arm lets it go.</summary>
    static GameObject BuildStone(string name, bool held)
    {
        // The rock is uneven but its collider is a plain sphere: the three widths 0.7, 0.62 and
        // 0.66 average 0.66, and half of that is the radius 0.33.
        var root = new GameObject(name);
        RigParts.Part(root.transform, "Rock", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.7f, 0.62f, 0.66f), Rock);
        root.AddComponent<SphereCollider>().radius = 0.33f;
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 120f;
        // A held stone ignores gravity and follows its bowl; it can only fly once something clears
        // this flag.
        rb.isKinematic = held;
        root.AddComponent<TrapEnemyDead>();
        return root;
    }

    /// <summary>
    /// A log lying along x, across the cradle that carries it. The same template fills the log
    /// thrower's sockets.
    /// </summary>
    static GameObject BuildLog()
    {
        var root = new GameObject("Log");
        RigParts.Part(root.transform, "Trunk", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.45f, 1.2f, 0.45f), Bark, new Vector3(0f, 0f, 90f));
        var c = root.AddComponent<CapsuleCollider>();
        // Direction 0 is the x axis, to match the trunk, which is turned 90 degrees about z. The
        // cylinder is two units high before scaling, so 1.2 gives a trunk 2.4 long, the capsule's
        // height; the radius 0.22 lies just within the trunk's 0.225.
        c.direction = 0;
        c.radius = 0.22f;
        c.height = 2.4f;
        root.AddComponent<Rigidbody>().mass = 60f;
        root.AddComponent<TrapEnemyDead>();
        return root;
    }

    /// <summary>
    /// A bolt pointing along +Z, with its head in front and its fletching at −0.8, so it can be set
    /// in the ballista's socket without a further turn.
    /// </summary>
    static GameObject BuildBolt()
    {
        var root = new GameObject("Bolt");
        RigParts.Part(root.transform, "Shaft", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.12f, 0.9f, 0.12f), DarkWood, new Vector3(90f, 0f, 0f));
        RigParts.Part(root.transform, "Head", PrimitiveType.Cone, new Vector3(0f, 0f, 1f), new Vector3(0.22f, 0.35f, 0.22f), Iron, new Vector3(90f, 0f, 0f));
        RigParts.Part(root.transform, "Fletch", PrimitiveType.Cube, new Vector3(0f, 0f, -0.8f), new Vector3(0.4f, 0.03f, 0.3f), ClothRed);
        var c = root.AddComponent<CapsuleCollider>();
        // Direction 2 is the z axis. With height 2 the capsule runs from −1 to 1 around the
        // middle, covering the 1.8 long shaft and reaching to the head's centre.
        c.direction = 2;
        c.radius = 0.08f;
        c.height = 2f;
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 25f;
        // The bolt rests in its groove until it is shot: kinematic, without gravity and marked as
        // not launched. Clearing only the first flag would free it but leave it flying without any
        // drop.
        rb.isKinematic = true;
        rb.useGravity = false;
        root.AddComponent<ArrowCode>().launched = false;
        return root;
    }

    /// <summary>A wheeled onager: a heavy frame, a winch at the back and one arm with a bowl that swings forward over it.</summary>
    static GameObject BuildOnager()
    {
        // The root holds the fixed frame; what turns gets a pivot of its own, the wheels, the
        // winch and the arm. The order of the wheels is back pair, then front pair, left before
        // right.
        var root = new GameObject("Onager");
        var t = root.transform;
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Box(t, "Rail", new Vector3(x, 0.75f, 0f), new Vector3(0.28f, 0.3f, 3.4f), Wood);
            Box(t, "Upright", new Vector3(x, 1.5f, 0.6f), new Vector3(0.24f, 1.3f, 0.24f), DarkWood);
        }
        Box(t, "CrossFront", new Vector3(0f, 2.1f, 0.6f), new Vector3(1.9f, 0.25f, 0.3f), DarkWood);
        Box(t, "Bed", new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.15f, 2.8f), Plank);
        Box(t, "Band", new Vector3(0f, 0.92f, -1.5f), new Vector3(1.9f, 0.1f, 0.1f), HazardRed);
        var wheels = new List<Transform?>();
        foreach (var (x, z) in new[] { (-1f, -1.1f), (1f, -1.1f), (-1f, 1.1f), (1f, 1.1f) }) wheels.Add(Wheel(t, "Wheel", new Vector3(x, 0.5f, z), 1f));
        var handler = Wheel(t, "Winch", new Vector3(0f, 1.05f, -1.3f), 0.7f);
        // The arm stands on its axle at the front; wound down it leans back, released it swings over the crossbar.
        var arm = RigParts.Pivot(t, "Arm", new Vector3(0f, 0.95f, 0.1f));
        RigParts.Part(arm, "Beam", PrimitiveType.Cube, new Vector3(0f, 1.3f, 0f), new Vector3(0.24f, 2.6f, 0.24f), Wood);
        RigParts.Part(arm, "Bowl", PrimitiveType.Sphere, new Vector3(0f, 2.65f, -0.05f), new Vector3(0.75f, 0.35f, 0.75f), DarkWood);
        // The stone's place, a child of the arm so that it travels with the swing. It is 0.3 above
        // the bowl's centre, close to the stone's half height of 0.31, so the stone sits in the
        // bowl and not through it.
        var socket = RigParts.Pivot(arm, "Socket", new Vector3(0f, 2.95f, 0f));
        var onager = root.AddComponent<OnagreController>();
        onager.shouderTransform = arm;
        onager.bodyTransform = t;
        onager.handler = handler;
        onager.socket = socket;
        // The held stone, since a free one would roll out of the bowl while the arm is being wound
        // down.
        onager.bullet = Template(OnagerStone);
        onager.wheels = [.. wheels];
        // The rope's far end is a pivot on the arm, 1.2 up from the axle, so the rope grows and
        // shrinks as the arm turns. With the arm upright the ends are 1.1 apart in height and 1.3
        // in depth, a length of about 1.7.
        onager.linkData = RopeLine(t, "Rope", handler, RigParts.Pivot(arm, "RopeEnd", new Vector3(0f, 1.2f, -0.1f)), 0.08f);
        // The record gets the very transforms and rope the controller has; replacing one of them
        // means changing both.
        var record = root.AddComponent<OnagreConstructor>();
        record.body = t;
        record.shoulder = arm;
        record.socket = socket;
        record.handler = handler;
        record.rope = onager.linkData;
        root.AddComponent<OnagreTest>().controller = onager;
        // The box spans heights 0.2 to 2.4, so it covers the frame and leaves the upper arm and
        // the bowl outside.
        Machine(root, new Vector3(0f, 1.3f, 0f), new Vector3(2.1f, 2.2f, 3.4f), 4.4f);
        // Has to follow Machine, which adds this Rigidbody.
        onager.bodyRigidbody = root.GetComponent<Rigidbody>();
        return root;
    }

    /// <summary>
    /// A log thrower on a timber stand: a cradle of logs hung over its front edge by a rope. An arrow in the rope
    /// lets the cradle swing down on its axle; it and its logs crush whoever stands under it.
    /// </summary>
    static GameObject BuildLogThrower()
    {
        // Here the throwing side is −Z: the deck ends at z −0.8 and the jib, the rope and the
        // cradle all lie beyond it. Heights are counted from the deck, so changing that one
        // constant raises or lowers the whole stand.
        var root = new GameObject("LogThrower");
        var t = root.transform;
        const float deck = 3.4f;
        foreach (var (x, z) in new[] { (-1.4f, -0.6f), (1.4f, -0.6f), (-1.4f, 1.6f), (1.4f, 1.6f) })
            Box(t, "Leg", new Vector3(x, deck / 2f, z), new Vector3(0.28f, deck, 0.28f), DarkWood);
        Box(t, "Deck", new Vector3(0f, deck, 0.5f), new Vector3(3.2f, 0.2f, 2.6f), Plank, collider: true);
        foreach (var x in new[] { -1.4f, 1.4f }) Box(t, "Mast", new Vector3(x, deck + 1.6f, -0.6f), new Vector3(0.24f, 3.2f, 0.24f), DarkWood);
        Box(t, "Gallows", new Vector3(0f, deck + 3.2f, -0.6f), new Vector3(3.1f, 0.25f, 0.3f), DarkWood);
        // The rope's fixed upper end, a child of the root and not of the rope. It hangs 0.1 below
        // the jib's centre line and just inside the jib's tip at z −3.8.
        var hook = RigParts.Pivot(t, "Hook", new Vector3(0f, deck + 3.1f, -3.7f));
        Box(t, "Jib", new Vector3(0f, deck + 3.2f, -2.2f), new Vector3(0.22f, 0.22f, 3.2f), DarkWood);

        // The rope that holds the cradle up: the arrow's mark, the trap.
        var rope = t.gameObject.AddChild("Rope");
        rope.tag = "Trap";
        // Centres the grip on the visible rope. At deck 3.4 this is height 5.15, so the 2.5 high
        // capsule spans 3.9 to 6.4, while the line runs from the cradle's tip at 3.8 to the hook
        // at 6.5.
        rope.transform.localPosition = new Vector3(0f, deck + 1.75f, -3.75f);
        var grip = rope.AddComponent<CapsuleCollider>();
        grip.radius = 0.3f;
        grip.height = 2.5f;
        // The narrow capsule is solid and can be struck; this wider box is a trigger and stops
        // nothing.
        var zone = rope.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(0.9f, 2.5f, 0.9f);
        rope.AddComponent<Outline>();
        var trap = rope.AddComponent<Hit_Trap>();
        ReceiverDressing.Dress(trap, Managers.HitObjectType.Wood);
        trap.move = false;
        // The trap sits on a child, so it is told which object is the whole machine.
        trap.mainObject = root;

        // The cradle on its axle at the deck's front edge, reaching out over the ground in front.
        var frame = rope.AddChild("Frame");
        // Placed through the root's space because the frame's parent, the rope, is itself offset.
        // As a local position the same point would be (0, −1.65, 2.85).
        frame.transform.position = t.TransformPoint(new Vector3(0f, deck + 0.1f, -0.9f));
        // The frame rests in this turned pose, and the cradle under it is turned back by the
        // inverse, so the tray, sockets and rope end can be laid out in plain machine axes.
        // Whatever is put on the frame itself has to be carried into its axes with the same
        // inverse.
        var rest = Rotation.Euler(280f, 180f, 270f);
        frame.transform.localRotation = rest;
        var cradle = frame.AddChild("Cradle").transform;
        cradle.localRotation = Quaternion.Inverse(rest);
        Box(cradle, "Tray", new Vector3(0f, 0.05f, -1.5f), new Vector3(2.8f, 0.15f, 3f), Wood);
        Box(cradle, "Lip", new Vector3(0f, 0.35f, -2.95f), new Vector3(2.8f, 0.5f, 0.15f), DarkWood);
        Box(cradle, "Side", new Vector3(-1.35f, 0.3f, -1.5f), new Vector3(0.12f, 0.4f, 3f), DarkWood);
        Box(cradle, "Side2", new Vector3(1.35f, 0.3f, -1.5f), new Vector3(0.12f, 0.4f, 3f), DarkWood);
        var box = frame.AddComponent<BoxCollider>();
        // The collider belongs to the frame, so the centre, written in the cradle's axes, is
        // turned into the frame's.
        box.center = Vector3.Transform(new Vector3(0f, 0.2f, -1.5f), Quaternion.Inverse(rest));
        box.size = Abs(Vector3.Transform(new Vector3(2.8f, 0.4f, 3f), Quaternion.Inverse(rest)));
        var rb = frame.AddComponent<Rigidbody>();
        rb.mass = 300f;
        // Keeps the cradle up. The drawn rope bears no load; it is this flag that stops the 300
        // mass from dropping, and the hinge starts to matter once it is cleared.
        rb.isKinematic = true;
        var hinge = frame.AddComponent<HingeJoint>();
        hinge.anchor = Vector3.Zero;
        // A joint's axis is read in its own object's axes. Undoing the rest pose makes it the
        // machine's x axis, so the cradle tips down over the front edge; a plain UnitX would hinge
        // it about another direction.
        hinge.axis = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(rest));
        frame.AddComponent<TrapEnemyDead>();
        var sockets = new Transform?[3];
        // Sockets at z −0.6, −1.4 and −2.2. Logs are 0.45 thick, so 0.35 stays free between
        // neighbours, and their 2.4 length fits the 2.58 between the cradle's sides.
        for (int i = 0; i < 3; i++) sockets[i] = RigParts.Pivot(cradle, "LogSocket" + i, new Vector3(0f, 0.4f, -0.6f - i * 0.8f));
        var tip = RigParts.Pivot(cradle, "RopeEnd", new Vector3(0f, 0.3f, -2.9f));
        // The hook stays put and the tip rides on the cradle, so the line follows the fall.
        RopeLine(rope.transform, "RopeLine", hook, tip, 0.09f);

        // The controller is on the same object as the trap, the rope, and turns the frame below
        // it.
        var thrower = rope.AddComponent<LogThrowerController>();
        thrower.rotater = frame.transform;
        thrower.logSockets = sockets;
        thrower.logPrefabs = [Template(Log)];
        return root;
    }

    /// <summary>
    /// Makes a turned size usable: rotating a vector can flip its signs, and a box needs positive
    /// sides. For example (−3, 0.4, −2.8) becomes (3, 0.4, 2.8).
    /// </summary>
    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// A stone thrower on a wall-walk: a long ladle resting back over the wall with its bowl of stones. An arrow in
    /// the ladle swings it up and over, and the stones pour down in front of the wall.
    /// </summary>
    static GameObject BuildStoneThrower()
    {
        // The stones go to +Z here: the ladle lies back towards −Z and is carried over the wall to
        // the other side. Only the wall and the ladle have colliders; merlons, posts and bracket
        // are for show.
        var root = new GameObject("StoneThrower");
        var t = root.transform;
        const float top = 3f;
        Box(t, "Wall", new Vector3(0f, top / 2f, 0f), new Vector3(4f, top, 1.6f), Stone, collider: true);
        foreach (var x in new[] { -1.5f, 1.5f }) Box(t, "Merlon", new Vector3(x, top + 0.35f, -0.65f), new Vector3(0.8f, 0.7f, 0.3f), Stone);
        foreach (var x in new[] { -0.6f, 0.6f }) Box(t, "Post", new Vector3(x, top + 0.7f, 1.3f), new Vector3(0.2f, 1.1f, 0.2f), DarkWood);
        // The ladle's axle sits on a bracket out from the wall's face, so what it pours falls clear of the wall.
        Box(t, "Bracket", new Vector3(0f, top + 0.1f, 1.1f), new Vector3(1.6f, 0.25f, 1f), DarkWood);
        var ladleGo = t.gameObject.AddChild("Ladle");
        ladleGo.tag = "Trap";
        // The axle is at height 4.2 and z 1.3, half a unit beyond the wall's face at 0.8. The
        // whole ladle lies at negative z from it, so one turn of this transform about x lifts the
        // bowl up and over.
        ladleGo.transform.localPosition = new Vector3(0f, top + 1.2f, 1.3f);
        var l = ladleGo.transform;
        Box(l, "Handle", new Vector3(0f, 0f, -1.1f), new Vector3(0.22f, 0.2f, 2.4f), Wood);
        Box(l, "Bowl", new Vector3(0f, 0.05f, -2.4f), new Vector3(1.2f, 0.15f, 1f), DarkWood);
        Box(l, "BowlBack", new Vector3(0f, 0.3f, -2.9f), new Vector3(1.2f, 0.5f, 0.12f), DarkWood);
        Box(l, "BowlSideL", new Vector3(-0.6f, 0.3f, -2.4f), new Vector3(0.12f, 0.5f, 1f), DarkWood);
        Box(l, "BowlSideR", new Vector3(0.6f, 0.3f, -2.4f), new Vector3(0.12f, 0.5f, 1f), DarkWood);
        var c = ladleGo.AddComponent<BoxCollider>();
        // One box for the bowl and the outer handle, from z −3.1 to −0.5. The stretch next to the
        // axle is left out, which keeps the box away from the posts.
        c.center = new Vector3(0f, 0.2f, -1.8f);
        c.size = new Vector3(1.3f, 0.7f, 2.6f);
        ladleGo.AddComponent<Outline>();
        var trap = ladleGo.AddComponent<Hit_Trap>();
        ReceiverDressing.Dress(trap, Managers.HitObjectType.Wood);
        trap.move = false;
        trap.mainObject = root;
        var thrower = ladleGo.AddComponent<StoneThrowerController>();
        thrower.ladle = l;
        thrower.stones = [Template(ThrownStone)];
        // The sockets are 0.7 apart, the width of one stone, so two lie side by side without their
        // spheres, 0.66 across, overlapping. As children of the ladle they swing with it.
        thrower.sockets = [RigParts.Pivot(l, "Socket0", new Vector3(-0.35f, 0.45f, -2.4f)), RigParts.Pivot(l, "Socket1", new Vector3(0.35f, 0.45f, -2.4f))];
        return root;
    }

    /// <summary>A ballista on a turning head: two bow arms, a sliding trigger drawn back by a winch, and a bolt in its groove.</summary>
    static GameObject BuildBallista()
    {
        // The parts nest in the order they move: the head turns on the base, the tilted stock
        // rides on the head, and the bow arms, slide, winch and bolt socket ride on the stock.
        // Aiming the head therefore carries all of these, while the base and wheels stay.
        var root = new GameObject("Ballista");
        var t = root.transform;
        Box(t, "Base", new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 0.35f, 2.6f), Wood);
        var wheels = new List<Transform?>();
        foreach (var (x, z) in new[] { (-0.95f, -0.9f), (0.95f, -0.9f), (-0.95f, 0.9f), (0.95f, 0.9f) }) wheels.Add(Wheel(t, "Wheel", new Vector3(x, 0.45f, z), 0.9f));
        var head = RigParts.Pivot(t, "Head", new Vector3(0f, 1.2f, 0f));
        Box(head, "Post", new Vector3(0f, -0.25f, 0f), new Vector3(0.35f, 0.5f, 0.35f), DarkWood);
        // The stock pitches up a little so the bolt carries.
        var stock = RigParts.Pivot(head, "Stock", new Vector3(0f, 0.1f, 0f));
        stock.localEulerAngles = new Vector3(-6f, 0f, 0f);
        Box(stock, "Rail", new Vector3(0f, 0f, 0f), new Vector3(0.4f, 0.22f, 4.6f), Wood);
        Box(stock, "Bowframe", new Vector3(0f, 0.05f, 1.9f), new Vector3(0.7f, 0.45f, 0.4f), Iron);
        // Each shoulder pivot sits at the side of the bow frame with its arm reaching outwards, so
        // turning the pivot bends the arm where it joins the frame.
        var left = RigParts.Pivot(stock, "LeftShoulder", new Vector3(-0.3f, 0.05f, 1.9f));
        var right = RigParts.Pivot(stock, "RightShoulder", new Vector3(0.3f, 0.05f, 1.9f));
        Box(left, "Arm", new Vector3(-0.9f, 0f, -0.1f), new Vector3(1.8f, 0.14f, 0.14f), DarkWood);
        Box(right, "Arm", new Vector3(0.9f, 0f, -0.1f), new Vector3(1.8f, 0.14f, 0.14f), DarkWood);
        var leftTip = RigParts.Pivot(left, "Tip", new Vector3(-1.75f, 0f, -0.15f));
        var rightTip = RigParts.Pivot(right, "Tip", new Vector3(1.75f, 0f, -0.15f));
        var slide = RigParts.Pivot(stock, "Slide", new Vector3(0f, 0.18f, 1.6f));
        // The trigger starts at zero under its slide, so its local position tells directly how far
        // it has been drawn from the front.
        var trigger = RigParts.Pivot(slide, "Trigger", Vector3.Zero);
        Box(trigger, "Claw", Vector3.Zero, new Vector3(0.45f, 0.2f, 0.3f), Iron);
        var winch = Wheel(stock, "Winch", new Vector3(0f, 0.1f, -2.2f), 0.6f);
        // A wheel's axle runs along x; this quarter turn about y lays it along the stock.
        winch.localEulerAngles = new Vector3(0f, 90f, 0f);
        var socket = RigParts.Pivot(stock, "BulletSocket", new Vector3(0f, 0.28f, 1.2f));
        var ballista = root.AddComponent<BallistaController>();
        ballista.head = head;
        ballista.leftShoulder = left;
        ballista.rightShoulder = right;
        ballista.trigger = trigger;
        ballista.rotationHandler = winch;
        ballista.bulletSocket = socket;
        ballista.bullet = Template(Bolt);
        ballista.wheels = [.. wheels];
        // The ropes are children of the root though their ends sit under the head. They still
        // follow the aim, as LinkData puts the line on both ends every Update.
        ballista.triggerLink = RopeLine(t, "TriggerRope", trigger, winch, 0.06f);
        // Both strings end at the trigger, so drawing it back pulls them into a V.
        ballista.shouldersLinks = [RopeLine(t, "BowStringL", leftTip, trigger, 0.05f), RopeLine(t, "BowStringR", rightTip, trigger, 0.05f)];
        var record = root.AddComponent<BallistaConstructor>();
        record.head = head;
        record.trigger = trigger;
        record.triggerHandlerLink = ballista.triggerLink;
        record.triggerShoulderLinks = ballista.shouldersLinks;
        // At 1.8 wide the box leaves out most of the bow, whose arms reach 2.1 to each side.
        Machine(root, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 1.6f, 3.2f), 2.8f);
        // Has to follow Machine, which adds this Rigidbody.
        ballista.bodyRigidbody = root.GetComponent<Rigidbody>();
        return root;
    }

    /// <summary>A battering ram: a roofed shed on four wheels with an iron-headed beam hung from its ridge on ropes.</summary>
    static GameObject BuildBatteringRam()
    {
        var root = new GameObject("BatteringRam");
        var t = root.transform;
        foreach (var (x, z) in new[] { (-1f, -1.6f), (1f, -1.6f), (-1f, 1.6f), (1f, 1.6f) })
            Box(t, "Post", new Vector3(x, 1.5f, z), new Vector3(0.22f, 2.2f, 0.22f), DarkWood);
        foreach (var x in new[] { -1f, 1f }) Box(t, "Sill", new Vector3(x, 0.55f, 0f), new Vector3(0.25f, 0.25f, 3.6f), Wood);
        Box(t, "RoofL", new Vector3(-0.6f, 2.85f, 0f), new Vector3(1.5f, 0.12f, 3.8f), Thatch, new Vector3(0f, 0f, 32f));
        Box(t, "RoofR", new Vector3(0.6f, 2.85f, 0f), new Vector3(1.5f, 0.12f, 3.8f), Thatch, new Vector3(0f, 0f, -32f));
        Box(t, "Ridge", new Vector3(0f, 3.25f, 0f), new Vector3(0.2f, 0.2f, 3.8f), DarkWood);
        var wheels = new List<Transform?>();
        foreach (var (x, z) in new[] { (-1.15f, -1.2f), (1.15f, -1.2f), (-1.15f, 1.2f), (1.15f, 1.2f) }) wheels.Add(Wheel(t, "Wheel", new Vector3(x, 0.5f, z), 1f));
        // Fixed to the shed above the ram, so it stays behind as a reference while the ram swings.
        var socket = RigParts.Pivot(t, "Socket", new Vector3(0f, 2.6f, 0f));
        // Carries the beam, the head, the probes and the lower rope ends, so moving this one
        // transform swings them together.
        var ram = RigParts.Pivot(t, "Ram", new Vector3(0f, 1.3f, 0f));
        RigParts.Part(ram, "Beam", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.4f), new Vector3(0.45f, 2.1f, 0.45f), Bark, new Vector3(90f, 0f, 0f));
        RigParts.Part(ram, "RamHead", PrimitiveType.Cone, new Vector3(0f, 0f, 2.75f), new Vector3(0.6f, 0.5f, 0.6f), Iron, new Vector3(90f, 0f, 0f));
        // Two probes either side of the middle: a gate's two leaves meet there.
        var probe = RigParts.Pivot(ram, "Probe", new Vector3(-0.2f, 0f, 3.05f));
        // Gate leaves' colliders begin 0.02 from the middle, so a single probe at x 0 could slip
        // through the gap of 0.04. At 0.2 to each side both meet a leaf. At rest they start at z
        // 3.05, well beyond the front of the ram's own box at 1.9.
        var probe2 = RigParts.Pivot(ram, "Probe2", new Vector3(0.2f, 0f, 3.05f));
        var front = RigParts.Pivot(ram, "RopeFront", new Vector3(0f, 0.2f, 1.2f));
        var back = RigParts.Pivot(ram, "RopeBack", new Vector3(0f, 0.2f, -0.6f));
        var hangFront = RigParts.Pivot(t, "HangFront", new Vector3(0f, 3.1f, 1.2f));
        // The hanging points are straight above the ropes' lower ends, at z 1.2 and −0.6, so at
        // rest both ropes hang plumb and 1.6 long.
        var hangBack = RigParts.Pivot(t, "HangBack", new Vector3(0f, 3.1f, -0.6f));
        var record = root.AddComponent<BatteringRamConstructor>();
        record.ram = ram;
        record.ramHead = probe;
        record.ropes = [RopeLine(t, "RopeF", hangFront, front, 0.07f), RopeLine(t, "RopeB", hangBack, back, 0.07f)];
        var controller = root.AddComponent<BatteringRamController>();
        controller.ram = ram;
        controller.socket = socket;
        controller.raycastSockets = [probe, probe2];
        controller.raycastLenght = 0.4f;
        controller.wheels = [.. wheels];
        // The controller is given no ropes of its own here; it can reach them through the record.
        controller.constr = record;
        Machine(root, new Vector3(0f, 1.7f, 0f), new Vector3(2.4f, 2.8f, 3.8f), 4f);
        // Has to follow Machine, which adds this Rigidbody.
        controller.bodyRigidbody = root.GetComponent<Rigidbody>();
        return root;
    }

    /// <summary>A barricaded gate: two plank leaves held shut by a spring, which the ram's blows weaken until they give.</summary>
    static GameObject BuildGate()
    {
        // The towers' inner faces are at 1.8 to each side and the leaves' colliders end at 1.78,
        // so the leaves fill the opening without rubbing. A wider leaf would jam between them.
        var root = new GameObject("Gate");
        var t = root.transform;
        foreach (var x in new[] { -2.6f, 2.6f }) Box(t, "Tower", new Vector3(x, 2.5f, 0f), new Vector3(1.6f, 5f, 1.6f), Stone, collider: true);
        Box(t, "Lintel", new Vector3(0f, 4.6f, 0f), new Vector3(3.8f, 0.8f, 1.2f), Stone);
        var manager = root.AddComponent<DoorsManager>();
        var rigs = new List<Rigidbody?>();
        var anchor = RigParts.Pivot(t, "Anchor", new Vector3(0f, 4.1f, 0.3f));
        var anchorBody = anchor.gameObject.AddComponent<Rigidbody>();
        // The springs need something that does not give way; a kinematic body holds its place
        // however hard they pull.
        anchorBody.isKinematic = true;
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            var leaf = t.gameObject.AddChild("Leaf");
            leaf.transform.localPosition = new Vector3(x, 1.95f, 0.2f);
            // Leaning in a little: once the spring gives, the leaves fall inwards.
            leaf.transform.localEulerAngles = new Vector3(2f, 0f, 0f);
            // Plank centres at −0.66, −0.22, 0.22 and 0.66; a width of 0.42 on a pitch of 0.44
            // leaves narrow seams. The leaf's single box below takes the blows for all four.
            for (int i = 0; i < 4; i++) Box(leaf.transform, "Plank" + i, new Vector3(-0.66f + i * 0.44f, 0f, 0f), new Vector3(0.42f, 3.8f, 0.18f), Plank);
            Box(leaf.transform, "Brace", new Vector3(0f, 0.8f, -0.12f), new Vector3(1.7f, 0.2f, 0.08f), Iron);
            Box(leaf.transform, "Brace2", new Vector3(0f, -0.8f, -0.12f), new Vector3(1.7f, 0.2f, 0.08f), Iron);
            var c = leaf.AddComponent<BoxCollider>();
            c.size = new Vector3(1.76f, 3.8f, 0.2f);
            var rb = leaf.AddComponent<Rigidbody>();
            // The same as the manager's baseMass, which its Start writes over this value anyway.
            rb.mass = 10f;
            rigs.Add(rb);
            leaf.AddComponent<DoorsController>();
            var spring = leaf.AddComponent<SpringJoint>();
            spring.connectedBody = anchorBody;
            // Near the leaf's top edge: 1.8 above its centre at 1.95 is height 3.75, below the
            // anchor at 4.1.
            spring.anchor = new Vector3(0f, 1.8f, 0f);
            // Must match the manager's baseSpringPower, from which the first blow is reckoned. A
            // blow of 500 leaves 6500 of 12500, a share of 0.52, and so a spring of 78; the next
            // ones give about 37 and 16, and the fourth falls under the cut-off of 15 and sets 0.
            spring.spring = 150f;
            spring.damper = 5f;
            spring.maxDistance = 0.1f;
            // The manager has room for one spring and keeps the first leaf's, at x −0.9; the
            // bodies of both leaves go into its rigs.
            manager.spring ??= spring;
        }
        manager.rigs = [.. rigs];
        var checker = t.gameObject.AddChild("Checker");
        // Out of the probes' way: the ram stops at the first thing its probes meet.
        checker.layer = GameLayers.IgnoreRaycast;
        checker.transform.localPosition = new Vector3(0f, 2f, -0.8f);
        var zone = checker.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // As wide as the opening between the towers, and set behind the leaves, from z −1.2 to
        // −0.4.
        zone.size = new Vector3(3.6f, 4f, 0.8f);
        checker.AddComponent<DoorsChecker>().manager = manager;
        return root;
    }

    /// <summary>A siege tower: a tall planked frame on wheels with a fighting top and a drawbridge roped to wheels over its head.</summary>
    static GameObject BuildSiegeTower()
    {
        // The tower does not use Machine: it adds its own box and kinematic body at the end and
        // gets neither a damage receiver nor a health bar here. Heights hang on h, with the frame
        // starting 0.4 above the ground.
        var root = new GameObject("SiegeTower");
        var t = root.transform;
        const float h = 7.5f;
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
            Box(t, "Corner", new Vector3(x, h / 2f + 0.4f, z), new Vector3(0.3f, h, 0.3f), DarkWood);
        Box(t, "SkinL", new Vector3(-1.65f, h / 2f + 0.4f, 0f), new Vector3(0.1f, h - 0.4f, 3.1f), Plank);
        Box(t, "SkinR", new Vector3(1.65f, h / 2f + 0.4f, 0f), new Vector3(0.1f, h - 0.4f, 3.1f), Plank);
        Box(t, "SkinBack", new Vector3(0f, h / 2f + 0.4f, -1.65f), new Vector3(3.1f, h - 0.4f, 0.1f), Plank);
        Box(t, "SkinFront", new Vector3(0f, h / 2f - 0.6f, 1.65f), new Vector3(3.1f, h - 2.4f, 0.1f), Plank);
        Box(t, "Hides", new Vector3(0f, h * 0.45f, 1.72f), new Vector3(3f, 1.2f, 0.06f), ClothOchre);
        // The one solid part of the frame, so that fighters have a floor: its upper face is at
        // 8.0, just above the body's box, which ends at 7.9.
        Box(t, "Top", new Vector3(0f, h + 0.4f, 0f), new Vector3(3.6f, 0.2f, 3.6f), Plank, collider: true);
        // Rails on the left, right and back only; the front stays open for the bridge.
        foreach (var (x, z, sx, sz) in new[] { (-1.75f, 0f, 0.12f, 3.6f), (1.75f, 0f, 0.12f, 3.6f), (0f, -1.75f, 3.6f, 0.12f) })
            Box(t, "Rail", new Vector3(x, h + 0.9f, z), new Vector3(sx, 0.9f, sz), DarkWood);
        var wheels = new List<Transform?>();
        var sockets = new List<Transform?>();
        foreach (var (x, z) in new[] { (-1.8f, -1.2f), (1.8f, -1.2f), (-1.8f, 1.2f), (1.8f, 1.2f) })
        {
            // A socket marks each wheel's place on the frame and does not turn with it. Both lists
            // are filled in the same pass, so equal indices belong together.
            sockets.Add(RigParts.Pivot(t, "WheelSocket", new Vector3(x, 0.6f, z)));
            wheels.Add(Wheel(t, "Wheel", new Vector3(x, 0.6f, z), 1.2f));
        }
        var headL = Wheel(t, "HeadWheelL", new Vector3(-1.3f, h + 1.8f, 1.2f), 0.5f);
        var headR = Wheel(t, "HeadWheelR", new Vector3(1.3f, h + 1.8f, 1.2f), 0.5f);
        foreach (var x in new[] { -1.3f, 1.3f }) Box(t, "Gantry", new Vector3(x, h + 1.2f, 1.2f), new Vector3(0.15f, 1.4f, 0.15f), DarkWood);
        var pushL = Wheel(t, "PushWheelL", new Vector3(-1.3f, h + 0.9f, -1.2f), 0.4f);
        var pushR = Wheel(t, "PushWheelR", new Vector3(1.3f, h + 0.9f, -1.2f), 0.4f);
        var helmL = Wheel(t, "HelmL", new Vector3(-1.3f, h + 0.9f, -0.2f), 0.8f);
        var helmR = Wheel(t, "HelmR", new Vector3(1.3f, h + 0.9f, -0.2f), 0.8f);
        // The drawbridge stands shut against the front, hinged at its foot on the fighting top's edge.
        var bridgeGo = t.gameObject.AddChild("Bridge");
        bridgeGo.transform.localPosition = new Vector3(0f, h + 0.45f, 1.9f);
        // The bridge is modelled lying flat along +Z. 276 degrees is 84 upwards, 6 short of
        // upright, so it leans outwards and its own weight brings it down on the right side once
        // it is let go.
        bridgeGo.transform.localEulerAngles = new Vector3(276f, 0f, 0f);
        var bridge = bridgeGo.transform;
        Box(bridge, "Deck", new Vector3(0f, 0f, 1.6f), new Vector3(2.8f, 0.12f, 3.2f), Plank);
        Box(bridge, "Batten", new Vector3(0f, 0.1f, 0.8f), new Vector3(2.8f, 0.08f, 0.12f), DarkWood);
        Box(bridge, "Batten2", new Vector3(0f, 0.1f, 2.4f), new Vector3(2.8f, 0.08f, 0.12f), DarkWood);
        // The deck's collider starts clear of its hinge, so the falling bridge never catches on the fighting top.
        var bc = bridgeGo.AddComponent<BoxCollider>();
        bc.center = new Vector3(0f, 0f, 1.75f);
        bc.size = new Vector3(2.8f, 0.15f, 2.9f);
        var brb = bridgeGo.AddComponent<Rigidbody>();
        brb.mass = 80f;
        brb.isKinematic = true;
        // Both flags hold the bridge shut. Clearing isKinematic alone would leave it standing,
        // because gravity would still be off.
        brb.useGravity = false;
        var hinge = bridgeGo.AddComponent<HingeJoint>();
        // The bridge is only turned about x, so its own x axis is still the tower's and needs no
        // conversion.
        hinge.axis = Vector3.UnitX;
        hinge.anchor = Vector3.Zero;
        var bridgeL = RigParts.Pivot(bridge, "BridgeSocketL", new Vector3(-1.3f, 0f, 3.1f));
        var bridgeR = RigParts.Pivot(bridge, "BridgeSocketR", new Vector3(1.3f, 0f, 3.1f));
        // A trigger 1.2 deep over the deck, a child of the bridge so that it comes down with it
        // and keeps covering whoever is on the planks.
        var zone = bridgeGo.AddChild("Zone");
        var zc = zone.AddComponent<BoxCollider>();
        zc.isTrigger = true;
        zc.center = new Vector3(0f, 0.6f, 1.6f);
        zc.size = new Vector3(2.8f, 1.2f, 3.2f);
        var tower = root.AddComponent<SiegeTowerController>();
        zone.AddComponent<BridgeCollisionChecker>().controller = tower;
        tower.bridge = bridge;
        tower.bridgeRigibody = brb;
        tower.bridgeSocketL = bridgeL;
        tower.bridgeSocketR = bridgeR;
        tower.headSocketFromL = headL;
        tower.headSocketFromR = headR;
        tower.pushSocketFromL = pushL;
        tower.pushSocketFromR = pushR;
        // The same pivots serve as rope ends and as turning wheels. That works because a wheel
        // spins about its centre, which stays in place.
        tower.wheelsHeadL = [headL];
        tower.wheelsHeadR = [headR];
        tower.wheelsPushL = [pushL];
        tower.wheelsPushR = [pushR];
        tower.helmL = helmL;
        tower.helmR = helmR;
        tower.wheels = [.. wheels];
        tower.wheelsSockets = [.. sockets];
        // The two ropes whose length changes, since their lower ends ride on the bridge: about 2
        // while it is shut and about 4 once it lies flat.
        var ropes = new[]
        {
            RopeLine(t, "BridgeRopeL", headL, bridgeL, 0.07f), RopeLine(t, "BridgeRopeR", headR, bridgeR, 0.07f),
        };
        // The rest of the rope's way, from helm to push wheel to head wheel. These ends are all
        // fixed to the tower, so the lengths stay the same and only the texture can show the rope
        // running.
        var others = new[]
        {
            RopeLine(t, "HeadRopeL", pushL, headL, 0.06f), RopeLine(t, "HeadRopeR", pushR, headR, 0.06f),
            RopeLine(t, "HelmRopeL", helmL, pushL, 0.06f), RopeLine(t, "HelmRopeR", helmR, pushR, 0.06f),
        };
        // The lists take the ropes' transforms; the LinkData sits on the same object.
        foreach (var r in ropes) tower.linksBridge.Add(r.transform);
        foreach (var r in others) tower.linksOther.Add(r.transform);
        var body = root.AddComponent<BoxCollider>();
        body.center = new Vector3(0f, h / 2f + 0.4f, 0f);
        body.size = new Vector3(3.4f, h, 3.4f);
        root.AddComponent<Rigidbody>().isKinematic = true;
        root.AddComponent<SiegeTowerConstructor>();
        return root;
    }

    /// <summary>A low wall of loose bricks in three courses; the bricks knocked out of it turn to rubble.</summary>
    static GameObject BuildBrickWall()
    {
        var root = new GameObject("BrickWall");
        var t = root.transform;
        var bricks = new List<Transform?>();
        for (int row = 0; row < 3; row++)
        for (int i = 0; i < 5; i++)
        {
            // Courses are laid in bond: even rows have bricks at x −2 to 2, and the odd row is
            // shifted by half a brick to −1.5 to 1.5.
            float x = -2f + i * 1f + (row % 2 == 1 ? 0.5f : 0f);
            // The shifted row leaves out its fifth brick, which would stand at 2.5 and overhang
            // the wall's end at 2.48. That makes 5, 4 and 5, fourteen bricks.
            if (row % 2 == 1 && i == 4) continue;
            // Bricks are 0.48 high on a pitch of 0.5, so they start slightly apart and drop a
            // little at first: on flat ground 0.01 for the lowest course and 0.05 for the top one.
            // WallManager records their places only after this settling.
            var brick = Box(t, "Brick", new Vector3(x, 0.25f + row * 0.5f, 0f), new Vector3(0.96f, 0.48f, 0.6f), row % 2 == 0 ? Stone : DarkStone, collider: true);
            var rb = brick.AddComponent<Rigidbody>();
            rb.mass = 30f;
            bricks.Add(brick.transform);
        }
        // Must be set before WallManager.Start, which sizes its arrays by the number of bricks.
        root.AddComponent<WallManager>().bricks = [.. bricks];
        return root;
    }
}

/*
 * Builds eight ground-standing props out of primitive shapes in code. Register ties a resource
 * path to each builder method; a builder fills its own PropModel with shapes, adds colliders and
 * returns the GameObject that Build makes. Colliders are placed by hand, apart from the visible
 * shapes, so a change to a prop's size must be carried over to them. The two crate props share
 * AddCrate, and the torch alone attaches a child object after Build.
 */
using System.Numerics;
using Engine;
using static Art.Palette;

namespace Art.Props;

/// <summary>Small village and camp props: crates, barrels, fences, a well, a cart, a torch and a tent.</summary>
public static class Village
{
    internal static void Register()
    {
        Game.GameContent.Prop("Props/Crate", Crate);
        Game.GameContent.Prop("Props/CrateStack", CrateStack);
        Game.GameContent.Prop("Props/Barrel", Barrel);
        Game.GameContent.Prop("Props/Fence", Fence);
        Game.GameContent.Prop("Props/Well", Well);
        Game.GameContent.Prop("Props/Cart", Cart);
        Game.GameContent.Prop("Props/Torch", Torch);
        Game.GameContent.Prop("Props/Tent", Tent);
    }

    /// <summary>A 1 m wooden crate with a dark frame on every edge.</summary>
    static GameObject Crate()
    {
        var m = new PropModel(51);
        AddCrate(m, new Vector3(0, 0.5f, 0), 1f, 0);
        m.Collider(new Vector3(0, 0.5f, 0), Vector3.One);
        return m.Build("Crate");
    }

    /// <summary>
    /// Adds one crate to a model, centred on c with side s and turned by yaw degrees. It adds no
    /// collider, so the caller supplies one, and c.Y must be half of s for a crate to stand on the
    /// ground. Every measure scales with s.
    /// </summary>
    static void AddCrate(PropModel m, Vector3 c, float s, float yaw)
    {
        var q = Rotation.Euler(0, yaw, 0);
        m.Box(Wood, c, new Vector3(s * 0.96f), q);
        // Beam thickness and half the side: for s = 1 they are 0.12 and 0.5.
        float e = s * 0.12f, h = s * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int i = 0; i < 4; i++)
            {
                // The two low bits of i pick the signs, giving the four corners of a square: i = 0
                // is (-h, -h), 1 is (h, -h), 2 is (-h, h) and 3 is (h, h). Three axes of four
                // corners make the twelve edges.
                var off = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, 0);
                Vector3 pos, size;
                // An edge runs along one axis, sitting at two of the other axes' extremes.
                if (axis == 0) { pos = new Vector3(0, off.X, off.Y); size = new Vector3(s, e, e); }
                else if (axis == 1) { pos = new Vector3(off.X, 0, off.Y); size = new Vector3(e, s, e); }
                else { pos = new Vector3(off.X, off.Y, 0); size = new Vector3(e, e, s); }
                // Pulling the beams in to 0.94 sinks them into the body while leaving them proud
                // of it: for s = 1 a beam is centred at 0.47 and spans 0.41 to 0.53, and the panel
                // ends at 0.48. The offset is turned about the crate's centre before c is added,
                // so the frame follows the yaw.
                pos = Vector3.Transform(pos * 0.94f, q);
                m.Box(DarkWood, c + pos, size, q);
            }
        // A diagonal plank across the front.
        m.Box(DarkWood, c + Vector3.Transform(new Vector3(0, 0, -h * 0.99f), q), new Vector3(s * 1.2f, e * 0.8f, e * 0.3f), q * Rotation.Euler(0, 0, 45));
    }

    /// <summary>Three crates, two side by side and one on top, turned a little.</summary>
    static GameObject CrateStack()
    {
        var m = new PropModel(52);
        AddCrate(m, new Vector3(-0.55f, 0.5f, 0), 1f, 4);
        AddCrate(m, new Vector3(0.6f, 0.45f, 0.05f), 0.9f, -7);
        // The bottom lies at 1.45 - 0.45 = 1.0, level with the top of the larger lower crate.
        AddCrate(m, new Vector3(0, 1.45f, 0.05f), 0.9f, 18);
        // One box spans both lower crates: -0.55 - 0.5 = -1.05 to 0.6 + 0.45 = 1.05. The upper box
        // starts where it ends, at y = 1, and repeats the top crate's 18 degrees.
        m.Collider(new Vector3(0, 0.5f, 0), new Vector3(2.1f, 1f, 1.05f));
        m.Collider(new Vector3(0, 1.45f, 0.05f), new Vector3(0.95f, 0.9f, 0.95f), 18);
        return m.Build("CrateStack");
    }

    /// <summary>A plain wooden barrel with iron hoops (the explosive one is red, with a hazard band; this is not it).</summary>
    static GameObject Barrel()
    {
        var m = new PropModel(53);
        // Two mirrored frustums meet at the widest radius, 0.45, halfway up. The hoops' radii
        // follow this slope with a margin of about 0.015, so they must change along with it.
        m.Frustum(Wood, Vector3.Zero, 0.38f, 0.45f, 0.55f, 10, null, null, false);
        m.Frustum(Wood, new Vector3(0, 0.55f, 0), 0.45f, 0.38f, 0.55f, 10, null, null, true);
        m.Frustum(Iron, new Vector3(0, 0.12f, 0), 0.41f, 0.42f, 0.07f, 10, null, null, false);
        m.Frustum(Iron, new Vector3(0, 0.92f, 0), 0.42f, 0.41f, 0.07f, 10, null, null, false);
        m.Frustum(DarkWood, new Vector3(0, 1.1f, 0), 0.34f, 0.34f, 0.02f, 10);
        m.CapsuleCollider(new Vector3(0, 0.55f, 0), 0.45f, 1.1f);
        return m.Build("Barrel");
    }

    /// <summary>A 4 m fence segment along X: three posts and two rails. Segments placed end to end join up.</summary>
    static GameObject Fence()
    {
        var m = new PropModel(54);
        foreach (var x in new[] { -2f, 0f, 2f })
            m.Box(DarkWood, new Vector3(x, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.16f));
        // The rails reach 0.05 past the end posts, so at a 4 m spacing neighbours overlap. Their
        // slight opposite tilts move the ends by only about 5 cm and 4 cm.
        m.Box(Wood, new Vector3(0, 0.45f, -0.1f), new Vector3(4.1f, 0.14f, 0.06f), Rotation.Euler(0, 0, 1.5f));
        m.Box(Wood, new Vector3(0, 0.95f, -0.1f), new Vector3(4.1f, 0.14f, 0.06f), Rotation.Euler(0, 0, -1f));
        m.Collider(new Vector3(0, 0.6f, 0), new Vector3(4.1f, 1.2f, 0.2f));
        return m.Build("Fence");
    }

    /// <summary>A stone well with a little shingled roof, a crank and a bucket.</summary>
    static GameObject Well()
    {
        var m = new PropModel(55);
        m.Frustum(Stone, Vector3.Zero, 1.0f, 0.95f, 0.9f, 10);
        m.Frustum(DarkStone, new Vector3(0, 0.9f, 0), 1.02f, 1.02f, 0.12f, 10);
        m.Frustum(Water, new Vector3(0, 0.6f, 0), 0.75f, 0.75f, 0.05f, 10);
        foreach (var x in new[] { -0.85f, 0.85f }) m.Box(Wood, new Vector3(x, 1.5f, 0), new Vector3(0.14f, 1.9f, 0.14f));
        // The -90 degree turn lays the cylinder along +X from its base, so it spans both posts,
        // from -0.9 to 0.9. The rope's top, 1.2 + 0.7, ends on its axis.
        m.Cylinder(DarkWood, new Vector3(-0.9f, 1.9f, 0), 0.07f, 1.8f, 6, Rotation.Euler(0, 0, -90));
        m.Frustum(Rope, new Vector3(0, 1.2f, 0), 0.015f, 0.015f, 0.7f, 4);
        m.Frustum(DarkWood, new Vector3(0, 0.95f, 0), 0.14f, 0.18f, 0.26f, 7);
        m.Gable(RoofTiles, new Vector3(0, 2.35f, 0), 1.5f, 2.3f, 0.7f, 90);
        // The shaft and the roof get separate boxes, leaving the space from y = 1.0 to 2.3 open.
        m.Collider(new Vector3(0, 0.5f, 0), new Vector3(2f, 1f, 2f));
        m.Collider(new Vector3(0, 2.6f, 0), new Vector3(2.3f, 0.6f, 1.2f));
        return m.Build("Well");
    }

    /// <summary>A two-wheeled hand cart with sacks and hay in its bed, shafts pointing −Z.</summary>
    static GameObject Cart()
    {
        var m = new PropModel(56);
        m.Box(Plank, new Vector3(0, 0.85f, 0.2f), new Vector3(1.5f, 0.12f, 2.4f));
        foreach (var x in new[] { -0.72f, 0.72f }) m.Box(Wood, new Vector3(x, 1.1f, 0.2f), new Vector3(0.08f, 0.45f, 2.4f));
        m.Box(Wood, new Vector3(0, 1.1f, 1.36f), new Vector3(1.5f, 0.45f, 0.08f));
        m.Box(Wood, new Vector3(0, 1.0f, -0.96f), new Vector3(1.5f, 0.25f, 0.08f));
        foreach (var x in new[] { -0.55f, 0.55f })
            m.Box(DarkWood, new Vector3(x, 0.7f, -1.7f), new Vector3(0.1f, 0.1f, 1.8f), Rotation.Euler(-14, 0, 0));
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            // The turn's sign makes each wheel extrude away from the cart, from 0.84 to 0.96 on
            // its side. The centre height equals the radius, so the wheels touch the ground.
            m.Cylinder(DarkWood, new Vector3(x - 0.06f * MathF.Sign(x), 0.62f, 0.3f), 0.62f, 0.12f, 10, Rotation.Euler(0, 0, x > 0 ? -90 : 90));
            // The net shift of 0.04 puts the hub at 0.94 to 0.99, showing 0.03 beyond the wheel.
            m.Cylinder(Iron, new Vector3(x - 0.05f * MathF.Sign(x) + 0.09f * MathF.Sign(x), 0.62f, 0.3f), 0.14f, 0.05f, 6, Rotation.Euler(0, 0, x > 0 ? -90 : 90));
        }
        m.Box(Iron, new Vector3(0, 0.62f, 0.3f), new Vector3(1.7f, 0.07f, 0.07f));
        m.Blob(Hay, new Vector3(0.2f, 1.15f, 0.5f), new Vector3(0.6f, 0.35f, 0.7f), 10, 0.15f);
        m.Blob(Canvas, new Vector3(-0.35f, 1.15f, -0.35f), new Vector3(0.3f, 0.3f, 0.35f), 11, 0.1f);
        // Covers the bed and its load only; the shafts and the space below y = 0.5 do not collide.
        m.Collider(new Vector3(0, 0.95f, 0.2f), new Vector3(1.8f, 0.9f, 2.4f));
        return m.Build("Cart");
    }

    /// <summary>A torch on a post: an iron bowl, a glowing flame and a small loop of rising embers.</summary>
    static GameObject Torch()
    {
        var m = new PropModel(57);
        m.Frustum(DarkWood, Vector3.Zero, 0.09f, 0.06f, 1.8f, 6);
        m.Frustum(Iron, new Vector3(0, 1.75f, 0), 0.08f, 0.2f, 0.22f, 7);
        m.Blob(Flame, new Vector3(0, 2.1f, 0), new Vector3(0.16f, 0.3f, 0.16f), 12, 0.2f);
        m.CapsuleCollider(new Vector3(0, 0.9f, 0), 0.1f, 1.8f);
        var root = m.Build("Torch");
        var fireGo = new GameObject("Fire");
        fireGo.transform.SetParent(root.transform, false);
        fireGo.transform.localPosition = new Vector3(0, 2.0f, 0);
        // Turns the child's local +Z to point up.
        fireGo.transform.localRotation = Rotation.Euler(-90, 0, 0);
        var fire = fireGo.AddComponent<ParticleSystem>();
        fire.additive = true;
        fire.startColor = new Color(1f, 0.72f, 0.25f, 0.9f);
        fire.endColor = new Color(1f, 0.25f, 0.05f, 0f);
        fire.rateOverTime = 14;
        fire.startSpeed = 0.9f;
        fire.startSpeedRandom = 0.3f;
        fire.startSize = 0.3f;
        fire.startSizeRandom = 0.1f;
        fire.endSizeMultiplier = 0.3f;
        fire.startLifetime = 0.7f;
        fire.startLifetimeRandom = 0.2f;
        fire.coneAngle = 12;
        fire.shapeRadius = 0.08f;
        // About 14 × 0.7 ≈ 10 embers live at once, so the cap leaves room for longer lifetimes.
        fire.maxParticles = 24;
        return root;
    }

    /// <summary>A canvas ridge tent, 3 m wide and 4 m deep, its dark opening facing −Z.</summary>
    static GameObject Tent()
    {
        var m = new PropModel(58);
        m.Gable(Canvas, Vector3.Zero, 3.2f, 4f, 2.2f);
        // A cover over the ridge: at y = 1.55 the canvas is about 0.47 wide on each side and this
        // is 0.525, so it lies just outside the slopes.
        m.Gable(ClothOchre, new Vector3(0, 1.55f, 0), 1.05f, 4.08f, 0.7f, 0);
        // Set 0.03 in front of the canvas end at z = -2, so the two surfaces do not coincide.
        m.Face(DarkWood, [new Vector3(-0.7f, 0, -2.03f), new Vector3(0.7f, 0, -2.03f), new Vector3(0, 1.5f, -2.03f)], new Vector3(0, 0.5f, 0), Color.white);
        foreach (var z in new[] { -2.1f, 2.1f }) m.Box(DarkWood, new Vector3(0, 1.2f, z), new Vector3(0.08f, 2.4f, 0.08f));
        m.Box(Rope, new Vector3(0, 1.2f, -2.9f), new Vector3(0.03f, 0.03f, 2.2f), Rotation.Euler(-33, 0, 0));
        m.Box(Rope, new Vector3(0, 1.2f, 2.9f), new Vector3(0.03f, 0.03f, 2.2f), Rotation.Euler(33, 0, 0));
        m.Box(DarkWood, new Vector3(0, 0.1f, -3.8f), new Vector3(0.08f, 0.3f, 0.08f));
        m.Box(DarkWood, new Vector3(0, 0.1f, 3.8f), new Vector3(0.08f, 0.3f, 0.08f));
        // A single box approximates the sloping sides, narrower than the 3.2 m base and lower than
        // the ridge. It also fills the inside, so the opening is only visual.
        m.Collider(new Vector3(0, 0.8f, 0), new Vector3(2.4f, 1.6f, 4f));
        return m.Build("Tent");
    }
}

/*
 * Builds the animal templates and their waypoint from code and registers a builder for each under
 * its resource path. Build makes either animal from a Kind: it lays out the bone pivots, hangs the
 * coloured parts on them, merges the parts per bone, and then adds colliders, receiver, label and
 * camera. The pivot names and their nesting must match the bone paths in AnimalAnimations, since
 * the clips address the bones by those paths. DeerParts and BoarParts supply what differs in
 * shape, while the trunk and legs scale from the Kind's sizes.
 */
using System.Numerics;
using Common;
using Controller;
using Engine;
using Engine.UI;
using Game.Content.Characters;
using static Game.Content.Characters.RigParts;

namespace Game.Content.Animals;

/// <summary>
/// The hunted animals and their path waypoint, built from primitive parts: a deer that bolts when shot and
/// a boar that only flinches. Each is a root with its path mover (off until it has a path), animator and
/// <see cref="AnimalControl"/>; its body carries the hit colliders (tag "Hunter") and one
/// <see cref="Hit_Hunter"/>, so the hit count belongs to the whole animal.
/// </summary>
public static class AnimalPrefabs
{
    public const string DeerPath = "Animals/Deer", BoarPath = "Animals/Boar", HunterStopPath = "Animals/HunterStop";

    /// <summary>The tag of every animal hit collider; the crosshair shows its "Hunter" focus on it.</summary>
    public const string HitTag = "Hunter";

    /// <summary>One animal's build: colours, sizes and the values its receiver and controller start with.</summary>
    readonly record struct Kind(string name, float height, float length, float girth, float stride, int hits, bool prisonRun, bool canHealth,
        Color coat, Color belly, Color dark);

    /// <summary>
    /// The height is that of the body pivot above the root, not of the whole animal. One hit is
    /// this animal's starting health in Hit_Hunter, and the two flags are copied to AnimalControl.
    /// </summary>
    static readonly Kind Deer = new("Deer", 1.05f, 1.25f, 0.5f, 1f, 1, true, true,
        new Color(0.66f, 0.43f, 0.24f, 1f), new Color(0.93f, 0.86f, 0.74f, 1f), new Color(0.2f, 0.13f, 0.08f, 1f));
    /// <summary>
    /// Lower and thicker than the deer, with a shorter stride, two hits and both flags off.
    /// </summary>
    static readonly Kind Boar = new("Boar", 0.62f, 1.15f, 0.72f, 0.8f, 2, false, false,
        new Color(0.34f, 0.26f, 0.21f, 1f), new Color(0.5f, 0.4f, 0.34f, 1f), new Color(0.12f, 0.09f, 0.08f, 1f));

    /// <summary>Registers every template once.</summary>
    public static void Register()
    {
        Resources.RegisterOnce(DeerPath, () => Build(Deer));
        Resources.RegisterOnce(BoarPath, () => Build(Boar));
        Resources.RegisterOnce(HunterStopPath, HunterStop);
    }


    /// <summary>A waypoint of an animal's path: a pause that levels tune through "override".</summary>
    static GameObject HunterStop()
    {
        var go = new GameObject("HunterStop");
        var cover = go.AddComponent<HunterCover>();
        cover.CoverStop = false;
        cover.PauseTime = 1.5f;
        cover.Speed = 1.5f;
        cover.StopAnimaton = HunterCover.CoverActions.Idle;
        cover.StartAnimaton = HunterCover.CoverActions.Walk;
        // The waypoint's own event calls its own method, bound by name; nameof makes the binding
        // follow a rename.
        cover.eventCover.AddPersistent(cover, nameof(HunterCover.HunterCoverEvent));
        return go;
    }

    /// <summary>
    /// Works in root space with the ground at y = 0 and the animal facing +z. The name "Deer"
    /// selects the deer's head, leg width and parts; a Kind with another name gets the boar's.
    /// </summary>
    static GameObject Build(Kind k)
    {
        var root = new GameObject(k.name);
        var mover = root.AddComponent<splineMove>();
        // Nothing here gives the mover a path, so it starts disabled; whoever assigns one has to
        // enable it.
        mover.enabled = false;
        mover.pathType = PathType.CatmullRom;
        mover.pathMode = PathMode.TopDown;
        mover.loopType = splineMove.LoopType.loop;
        mover.closeLoop = true;
        mover.lookAhead = 0.01f;
        var anim = root.AddComponent<Animator>();
        // Gets the same height as the body pivot below, because the clips key the body's position;
        // a different value would lift the animal off the ground or sink it once a clip plays.
        anim.runtimeAnimatorController = AnimalAnimations.Controller(k.name, k.height, k.stride);

        var body = Pivot(root.transform, "Body", new Vector3(0f, k.height, 0f));
        var coat = Paint(k.name + "-Coat", k.coat);
        var belly = Paint(k.name + "-Belly", k.belly);
        var dark = Paint(k.name + "-Dark", k.dark);
        // Half length and half girth, from which the trunk, pivots and colliders are measured:
        // 0.625 and 0.25 for the deer, 0.575 and 0.36 for the boar.
        float half = k.length / 2f, r = k.girth / 2f;
        // The capsule stands along y, so the 90 degree turn about x lays it along the animal; its
        // y scale therefore sets the length and its z scale the thickness from back to belly.
        Part(body, "Torso", PrimitiveType.Capsule, Vector3.Zero, new Vector3(k.girth, half + r * 0.3f, k.girth * 1.05f), coat, new Vector3(90f, 0f, 0f));
        Part(body, "Belly", PrimitiveType.Capsule, new Vector3(0f, -r * 0.35f, 0f), new Vector3(k.girth * 0.8f, half * 0.9f, k.girth * 0.7f), belly, new Vector3(90f, 0f, 0f));

        var neck = Pivot(body, "Neck", new Vector3(0f, r * 0.4f, half * 0.85f));
        // The deer's head sits 0.55 above the neck pivot, the boar's almost level with it and 0.32
        // ahead. The head is a child of the neck, so a neck rotation carries it along.
        var head = Pivot(neck, "Head", k.name == "Deer" ? new Vector3(0f, 0.55f, 0.18f) : new Vector3(0f, 0.02f, 0.32f));
        var tail = Pivot(body, "Tail", new Vector3(0f, r * 0.5f, -half - r * 0.6f));
        if (k.name == "Deer") DeerParts(neck, head, tail, coat, belly, dark);
        else BoarParts(body, neck, head, tail, coat, belly, dark, k);

        float legX = r * 0.6f, legZ = half * 0.85f, legW = k.girth * (k.name == "Deer" ? 0.22f : 0.3f);
        // L is negative x and F is positive z. The names are also bone names in the clips and are
        // looked up again for the merge, so they must change together.
        foreach (var (name, x, z) in new[] { ("LegFL", -legX, legZ), ("LegFR", legX, legZ), ("LegBL", -legX, -legZ), ("LegBR", legX, -legZ) })
        {
            var leg = Pivot(body, name, new Vector3(x, -r * 0.3f, z));
            // The hip lies r * 0.3 below the body pivot, so this length ends exactly at the
            // ground. For the deer the hip is at 1.05 - 0.075 = 0.975 and the leg is 0.975 long.
            float len = k.height - r * 0.3f;
            Part(leg, name + "Mesh", PrimitiveType.Capsule, new Vector3(0f, -len / 2f, 0f), new Vector3(legW, len / 2f, legW), coat);
            // The hoof is 0.1 high and centred 0.05 above the leg's end, so its sole rests on the
            // ground.
            Part(leg, name + "Hoof", PrimitiveType.Cube, new Vector3(0f, -len + 0.05f, 0.02f), new Vector3(legW * 1.1f, 0.1f, legW * 1.3f), dark);
        }

        // Each bone's parts drawn as one mesh in their own colours; the trunk keeps the animal's light outline.
        var white = Paint("Figure-Animal", Color.white);
        foreach (var bone in new[] { neck, head, tail })
            BoneMerge.Merge(bone, "Figure/" + k.name + "/" + bone.name, white);
        // Find returns null for an unknown name and the ! only silences the compiler, so these
        // four must equal the pivot names created above.
        foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
            BoneMerge.Merge(body.Find(leg)!, "Figure/" + k.name + "/" + leg, white);
        var trunkMesh = BoneMerge.Merge(body, "Figure/" + k.name + "/Body", white);
        var outline = trunkMesh.AddComponent<Outline>();
        outline.OutlineWidth = 1f;
        outline.OutlineColor = new Color(1f, 0.92f, 0.7f, 1f);

        // The hit colliders sit on the body, so they follow it as it walks, flinches and falls, and one receiver counts for the animal.
        body.gameObject.tag = HitTag;
        var trunk = body.gameObject.AddComponent<CapsuleCollider>();
        // Direction 2 is the z axis, along the trunk. The height, length plus girth, is 1.75 for
        // the deer and 1.87 for the boar.
        trunk.direction = 2;
        trunk.radius = r * 1.05f;
        trunk.height = k.length + k.girth;
        var skull = body.gameObject.AddComponent<SphereCollider>();
        // Expressed in body space, which works because the pivots are created without rotation.
        // For the deer: y = 0.1 + 0.44 = 0.54 and z = 0.531 + 0.144 + 0.15 = 0.825. The sphere
        // belongs to the body, so it does not follow the neck's or head's own swing.
        skull.center = neck.localPosition + head.localPosition * 0.8f + new Vector3(0f, 0f, 0.15f);
        skull.radius = k.girth * 0.55f;
        var animal = root.AddComponent<AnimalControl>();
        var hit = body.gameObject.AddComponent<Hit_Hunter>();
        hit.animalControl = animal;
        // The count comes from the Kind: 1 for the deer, 2 for the boar.
        hit.health = k.hits;
        hit.RootObject = root;

        animal.animalPath = mover;
        animal.animalAnim = anim;
        animal.prisonRun = k.prisonRun;
        animal.canHealth = k.canHealth;
        animal.showCam = true;
        // Leaves room above the back for the head: 1.05 + 0.5 + 0.9 = 2.45 for the deer, 2.24 for
        // the boar.
        animal.healthText = Label(root, k.height + k.girth + 0.9f);
        animal.showCamera = ShowCamera(root, k);
        return root;
    }

    /// <summary>
    /// Positions are relative to the neck, head or tail pivot, so each part moves with its bone and
    /// is merged into that bone's mesh by Build afterwards.
    /// </summary>
    static void DeerParts(Transform neck, Transform head, Transform tail, Material coat, Material belly, Material dark)
    {
        Part(neck, "NeckMesh", PrimitiveType.Capsule, new Vector3(0f, 0.26f, 0.08f), new Vector3(0.16f, 0.27f, 0.18f), coat, new Vector3(-25f, 0f, 0f));
        Part(head, "Skull", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.26f, 0.26f, 0.3f), coat);
        Part(head, "Muzzle", PrimitiveType.Capsule, new Vector3(0f, -0.05f, 0.2f), new Vector3(0.15f, 0.14f, 0.15f), coat, new Vector3(80f, 0f, 0f));
        Part(head, "Nose", PrimitiveType.Sphere, new Vector3(0f, -0.06f, 0.34f), new Vector3(0.07f, 0.06f, 0.06f), dark);
        Part(head, "Throat", PrimitiveType.Sphere, new Vector3(0f, -0.12f, 0.05f), new Vector3(0.16f, 0.1f, 0.16f), belly);
        // One pass per side: s flips the x offset and the roll about z, which mirrors the part,
        // while pitch about x stays the same.
        foreach (var s in new[] { -1f, 1f })
        {
            Part(head, "Ear" + (s < 0 ? "L" : "R"), PrimitiveType.Capsule, new Vector3(0.14f * s, 0.1f, -0.05f), new Vector3(0.06f, 0.1f, 0.03f), coat, new Vector3(0f, 0f, -55f * s));
            Part(head, "Eye" + (s < 0 ? "L" : "R"), PrimitiveType.Sphere, new Vector3(0.11f * s, 0.04f, 0.1f), new Vector3(0.04f, 0.04f, 0.04f), dark);
            // Antlers: a beam leaning out and back with two tines.
            var beam = Part(head, "Antler" + (s < 0 ? "L" : "R"), PrimitiveType.Cylinder, new Vector3(0.08f * s, 0.3f, -0.05f), new Vector3(0.035f, 0.17f, 0.035f), Paint("Antler", new Color(0.85f, 0.78f, 0.62f, 1f)), new Vector3(-25f, 0f, -38f * s));
            // The tines are children of the beam, so its scale multiplies their offsets and sizes:
            // 0.3 along the beam becomes 0.3 * 0.17 = 0.051. They reuse the beam's material name
            // without a colour of their own, so the beam's call, which carries the colour, has to
            // stay first.
            Part(beam.transform, "Tine1", PrimitiveType.Cylinder, new Vector3(0f, 0.3f, 0.3f), new Vector3(0.8f, 0.5f, 0.8f), Paint("Antler", default), new Vector3(55f, 0f, 0f));
            Part(beam.transform, "Tine2", PrimitiveType.Cylinder, new Vector3(0f, 0.85f, 0.25f), new Vector3(0.7f, 0.4f, 0.7f), Paint("Antler", default), new Vector3(40f, 0f, 0f));
        }
        Part(tail, "TailMesh", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.12f, 0.16f, 0.1f), belly);
    }

    /// <summary>
    /// The mane hangs on the body and so ends up in the trunk mesh; the other parts follow the
    /// neck, head or tail. Only the mane and neck scale with the Kind, while the head has fixed
    /// sizes.
    /// </summary>
    static void BoarParts(Transform body, Transform neck, Transform head, Transform tail, Material coat, Material belly, Material dark, Kind k)
    {
        // The bristly ridge along the back.
        Part(body, "Mane", PrimitiveType.Cube, new Vector3(0f, k.girth * 0.5f, 0.1f), new Vector3(0.12f, 0.14f, k.length * 0.9f), dark, new Vector3(-6f, 0f, 0f));
        Part(neck, "NeckMesh", PrimitiveType.Sphere, new Vector3(0f, -0.02f, 0.08f), new Vector3(k.girth * 0.9f, k.girth * 0.85f, 0.45f), coat);
        Part(head, "Skull", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.36f, 0.34f, 0.42f), coat, new Vector3(12f, 0f, 0f));
        Part(head, "Snout", PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0.3f), new Vector3(0.16f, 0.1f, 0.14f), coat, new Vector3(90f, 0f, 0f));
        // Caps the snout: that cylinder is centred at 0.3 and reaches 0.1 forward to 0.4, and this
        // thin disc spans 0.395 to 0.425.
        Part(head, "Disc", PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0.41f), new Vector3(0.17f, 0.015f, 0.15f), Paint("BoarNose", new Color(0.62f, 0.45f, 0.42f, 1f)), new Vector3(90f, 0f, 0f));
        var tusk = Paint("Tusk", new Color(0.95f, 0.92f, 0.82f, 1f));
        foreach (var s in new[] { -1f, 1f })
        {
            Part(head, "Tusk" + (s < 0 ? "L" : "R"), PrimitiveType.Cone, new Vector3(0.1f * s, -0.1f, 0.36f), new Vector3(0.04f, 0.12f, 0.04f), tusk, new Vector3(-20f, 0f, 15f * s));
            Part(head, "Ear" + (s < 0 ? "L" : "R"), PrimitiveType.Cone, new Vector3(0.13f * s, 0.2f, -0.1f), new Vector3(0.09f, 0.14f, 0.05f), dark, new Vector3(-15f, 0f, -20f * s));
            Part(head, "Eye" + (s < 0 ? "L" : "R"), PrimitiveType.Sphere, new Vector3(0.16f * s, 0.06f, 0.12f), new Vector3(0.04f, 0.04f, 0.04f), Paint("BoarEye", new Color(0.05f, 0.03f, 0.02f, 1f)));
        }
        Part(tail, "TailMesh", PrimitiveType.Capsule, new Vector3(0f, -0.1f, 0f), new Vector3(0.04f, 0.1f, 0.04f), dark, new Vector3(-20f, 0f, 0f));
        _ = belly;
    }

    /// <summary>The damage label over the head: a world-space canvas with one bold text, hidden until the first hit.</summary>
    static Text Label(GameObject root, float height)
    {
        var canvas = UIBuilder.CreateCanvas("HealthLabel", 0, root.transform);
        canvas.renderMode = RenderMode.WorldSpace;
        // Canvas units, shrunk by the 0.012 scale below: 240 by 100 becomes 2.88 by 1.2 in the
        // animal's space.
        canvas.rectTransform.sizeDelta = new Vector2(240f, 100f);
        canvas.transform.localPosition = new Vector3(0f, height, 0f);
        canvas.transform.localScale = new Vector3(0.012f, 0.012f, 0.012f);
        var rt = UIBuilder.Element("Damage", canvas, Vector2.Zero, new Vector2(240f, 100f));
        var text = UIBuilder.AddText(rt, "", 72, new Vector4(1f, 0f, 0f, 1f), TextAnchor.MiddleCenter, bold: true);
        // Only the text's object is switched off, not the canvas, so activating the returned
        // text's own object is enough to show it.
        rt.gameObject.SetActive(false);
        return text;
    }

    /// <summary>The show camera: ahead of the animal and to its side, looking back at it; off until shown.</summary>
    static GameObject ShowCamera(GameObject root, Kind k)
    {
        var go = root.AddChild("ShowCamera");
        // In the root's space, so the camera travels and turns with the animal; for the deer it is
        // 1.05 + 0.8 = 1.85 high.
        var at = new Vector3(3.5f, k.height + 0.8f, 4.5f);
        go.transform.localPosition = at;
        // Target minus position gives the view direction, aimed at 0.8 of the body height above
        // the root. Both points are local, so the result has to be set as the local rotation.
        go.transform.localRotation = Rotation.LookRotation(new Vector3(0f, k.height * 0.8f, 0f) - at);
        var cam = go.AddComponent<VirtualCamera>();
        cam.fieldOfView = 40f;
        go.SetActive(false);
        return go;
    }
}

/*
 * Builds the demo scene in one pass, from render settings through main camera and props to a
 * second camera that draws into a texture. The props come mostly from one helper that creates,
 * names, parents, places and colours a primitive. Two small behaviours then move the coin, the
 * showroom item and the arrow tip every frame. The showroom texture is held in a static property,
 * replaced on each build, and the overlay pass reads it from there. Layer 8 keeps the two cameras'
 * subjects apart.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A small showcase of everything the renderer draws, reachable with <c>--scene demo</c>: a lit field
/// under a day sky with fog, primitives in the game's colour language, an outlined enemy, a tower half
/// revealed, a rope, sparks, a trail, and a showroom viewport drawn into a render texture.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    /// <summary>The layer only the showroom camera sees.</summary>
    public const int ShowroomLayer = 8;

    /// <summary>The render texture of the showroom viewport (shown in the lower right by <see cref="DemoOverlayPass"/>).</summary>
    public static RenderTexture? Showroom { get; private set; }

    public static void Register() => SceneManager.Register(Name, _ => Build());

    static Material Lit(string name, Color c) => new() { name = name, color = c };

    static GameObject Prim(PrimitiveType type, string name, Vector3 pos, Vector3 scale, Material m, Transform? parent = null)
    {
        var go = GameObject.CreatePrimitive(type);
        go.name = name;
        // Parenting comes before placing, so position and scale are read relative to the parent,
        // and a scaled parent scales both. Passing false keeps the local rotation, so the child
        // follows its parent's tilt. Without a parent, local and world values are the same.
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = m;
        return go;
    }

    static void Build()
    {
        RenderSettings.skybox = Sky.Day();
        RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.6f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.74f, 0.85f, 0.95f);
        RenderSettings.fogStartDistance = 18f;
        RenderSettings.fogEndDistance = 70f;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        // Every layer bit except bit 8 stays set, the exact complement of the showroom camera's
        // mask, so no object is drawn by both cameras.
        cam.cullingMask = ~(1 << ShowroomLayer);
        camGo.transform.position = new Vector3(0, 4.2f, -9f);
        camGo.transform.rotation = Rotation.Euler(16f, 0f, 0f);
        camGo.AddComponent<AudioListener>();
        var music = camGo.AddComponent<AudioSource>();
        music.clip = SynthSounds.MusicLoop();
        music.loop = true;
        music.volume = 0.35f;
        music.Play();

        var grass = Lit("Grass", new Color(0.36f, 0.6f, 0.3f));
        Prim(PrimitiveType.Plane, "Ground", new Vector3(0, 0, 30), new Vector3(12, 1, 12), grass);
        var path = Lit("Path", new Color(0.72f, 0.6f, 0.42f));
        // The slab is 0.02 thick and centred at 0.01, so its top lies just above the ground at y =
        // 0 and the two surfaces don't flicker against each other.
        Prim(PrimitiveType.Cube, "Path", new Vector3(0, 0.01f, 20), new Vector3(2.4f, 0.02f, 60), path);

        // Enemies red-brown, allies blue, rewards gold, explosives red with a hazard band.
        var enemyMat = Lit("Enemy", new Color(0.62f, 0.25f, 0.17f));
        var enemy = Prim(PrimitiveType.Capsule, "Enemy", new Vector3(-2.2f, 1f, 2f), Vector3.One, enemyMat);
        // The enemy has scale one, so these local values are also world sizes: the head's centre
        // ends up at y = 1 + 1.25 = 2.25.
        Prim(PrimitiveType.Sphere, "Head", new Vector3(0, 1.25f, 0), new Vector3(0.7f, 0.7f, 0.7f), Lit("Skin", new Color(0.85f, 0.62f, 0.48f)), enemy.transform);
        var outline = enemy.AddComponent<Outline>();
        outline.OutlineColor = new Color(1f, 0.85f, 0.1f);
        outline.OutlineWidth = 3f;

        var allyMat = Lit("Ally", new Color(0.2f, 0.42f, 0.9f));
        Prim(PrimitiveType.Cube, "AllyCrate", new Vector3(2.3f, 0.75f, 3f), new Vector3(1.5f, 1.5f, 1.5f), allyMat).transform.rotation = Rotation.Euler(0, 25, 0);
        var gold = Lit("Gold", new Color(1f, 0.78f, 0.2f));
        gold.emissionColor = new Color(0.15f, 0.1f, 0f);
        var coin = Prim(PrimitiveType.Cylinder, "Coin", new Vector3(0.2f, 1.3f, 0.5f), new Vector3(0.8f, 0.06f, 0.8f), gold);
        // Tips the thin disc onto its edge, so its axis lies level. The spin below is about the
        // world's vertical and shows the coin's faces in turn; a spin about its own axis would
        // hardly be visible.
        coin.transform.rotation = Rotation.Euler(90, 0, 0);
        coin.AddComponent<DemoSpin>().degreesPerSecond = new Vector3(0, 90, 0);

        var barrelMat = Lit("Explosive", new Color(0.85f, 0.12f, 0.1f));
        var barrel = Prim(PrimitiveType.Cylinder, "Barrel", new Vector3(3.6f, 0.6f, 7f), new Vector3(1f, 0.6f, 1f), barrelMat);
        // The barrel's scale of (1, 0.6, 1) applies here too: the band's centre sits 0.06 above
        // the barrel's, at y = 0.66. The extra 0.03 in width keeps the band outside the barrel's
        // surface instead of level with it.
        Prim(PrimitiveType.Cylinder, "Hazard", new Vector3(0, 0.1f, 0), new Vector3(1.03f, 0.25f, 1.03f), Lit("Hazard", new Color(0.98f, 0.82f, 0.1f)), barrel.transform);
        Prim(PrimitiveType.Cone, "Cone", new Vector3(-3.8f, 0.5f, 7.5f), new Vector3(1, 1, 1), Lit("Stone", new Color(0.6f, 0.6f, 0.65f)));

        // A tower being built: half revealed, with a glowing edge at the cut.
        var reveal = Lit("TowerReveal", new Color(0.86f, 0.8f, 0.7f));
        reveal.reveal = true;
        reveal.revealProgress = 0.5f;
        Prim(PrimitiveType.Cylinder, "Tower", new Vector3(-1.2f, 2.5f, 14f), new Vector3(2.4f, 2.5f, 2.4f), reveal);

        // Houses down the road fade into the fog.
        var wall = Lit("Wall", new Color(0.9f, 0.86f, 0.78f));
        var roof = Lit("Roof", new Color(0.55f, 0.2f, 0.15f));
        for (int i = 0; i < 8; i++)
        {
            // Even houses stand on the left and odd ones on the right. House 0 is at z = 14, 23
            // units ahead of the camera's z of -9 and already past the fog's start at 18; house 7
            // is at z = 63, 72 units ahead and beyond the fog's end at 70.
            float side = i % 2 == 0 ? -1 : 1;
            var h = Prim(PrimitiveType.Cube, "House" + i, new Vector3(side * 6.5f, 1.5f, 14 + i * 7f), new Vector3(4, 3, 4), wall);
            // Local to a house scaled (4, 3, 4), so the roof is centred at y = 1.5 + 0.85 × 3 =
            // 4.05 and its scale comes to (6, 1.8, 6).
            Prim(PrimitiveType.Cone, "Roof", new Vector3(0, 0.85f, 0), new Vector3(1.5f, 0.6f, 1.5f), roof, h.transform);
        }

        // A rope between two posts, its texture tiled along its length.
        var post = Lit("Post", new Color(0.45f, 0.3f, 0.18f));
        Prim(PrimitiveType.Cylinder, "PostA", new Vector3(-4.5f, 1.2f, 4.5f), new Vector3(0.2f, 1.2f, 0.2f), post);
        Prim(PrimitiveType.Cylinder, "PostB", new Vector3(-1.2f, 1.2f, 6.5f), new Vector3(0.2f, 1.2f, 0.2f), post);
        var ropeGo = new GameObject("Rope");
        var rope = ropeGo.AddComponent<LineRenderer>();
        var ropeTex = new Texture2D(8, 2);
        // The second row swaps the two halves of the first, giving a checker of light and dark
        // strands that repeats as the texture tiles.
        for (int x = 0; x < 8; x++) { ropeTex.SetPixel(x, 0, x < 4 ? new Color(0.85f, 0.72f, 0.45f) : new Color(0.6f, 0.45f, 0.25f)); ropeTex.SetPixel(x, 1, x < 4 ? new Color(0.6f, 0.45f, 0.25f) : new Color(0.85f, 0.72f, 0.45f)); }
        ropeTex.Apply();
        rope.sharedMaterial = new Material(Material.UnlitShader) { name = "Rope", mainTexture = ropeTex, mainTextureScale = new Vector2(3, 1) };
        rope.textureMode = LineTextureMode.Tile;
        rope.startWidth = rope.endWidth = 0.12f;
        rope.positionCount = 9;
        for (int i = 0; i < 9; i++)
        {
            // Dividing by 8, one less than the number of points, makes the last point reach t = 1
            // and the second post. The sine is zero at both ends and one in the middle, so point 4
            // hangs at y = 2.3 - 0.5 = 1.8. Change the 9 and the 8 together.
            float t = i / 8f;
            var p = Vector3.Lerp(new Vector3(-4.5f, 2.3f, 4.5f), new Vector3(-1.2f, 2.3f, 6.5f), t);
            p.Y -= MathF.Sin(t * MathF.PI) * 0.5f;
            rope.SetPosition(i, p);
        }

        // Sparks rising from the coin, and a fire-arrow trail circling it.
        var sparksGo = new GameObject("Sparks");
        sparksGo.transform.position = new Vector3(0.2f, 1.4f, 0.5f);
        // A positive pitch looks down, as with the cameras, so -90 points the emitter's forward
        // axis straight up.
        sparksGo.transform.rotation = Rotation.Euler(-90, 0, 0);
        var sparks = sparksGo.AddComponent<ParticleSystem>();
        sparks.startColor = new Color(1f, 0.85f, 0.3f);
        sparks.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.rateOverTime = 40;
        sparks.startSpeed = 2.2f;
        sparks.startSize = 0.18f;
        sparks.startLifetime = 1.4f;
        sparks.gravityModifier = 0.15f;
        sparks.coneAngle = 30;
        sparks.bursts.Add(new ParticleBurst(0f, 30));
        // Runs the particles ahead by 1.5 seconds, longer than their 1.4 second lifetime, so the
        // first picture shows an established stream.
        sparks.Simulate(1.5f);

        var arrow = Prim(PrimitiveType.Sphere, "ArrowTip", new Vector3(0, 2, 2), new Vector3(0.15f, 0.15f, 0.15f), Lit("Ember", new Color(1f, 0.5f, 0.1f)) );
        var trail = arrow.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.16f;
        trail.startColor = new Color(1f, 0.6f, 0.15f, 0.9f);
        trail.endColor = new Color(1f, 0.2f, 0.05f, 0f);
        trail.sharedMaterial = new Material(Material.UnlitShader) { name = "Trail" };
        // The orbit sets the world position on each update, so the tip's starting place above
        // lasts only until the first one.
        arrow.AddComponent<DemoOrbit>().center = new Vector3(0.2f, 1.8f, 0.5f);

        // A see-through shield in front of the ally crate.
        var glass = new Material(Material.StandardShader) { name = "Glass", color = new Color(0.6f, 0.85f, 1f, 0.35f), transparent = true };
        Prim(PrimitiveType.Quad, "Shield", new Vector3(1.2f, 1.1f, 1.2f), new Vector3(1.2f, 1.6f, 1f), glass);

        // The showroom: a camera into a render texture, looking at a spinning item only it can see.
        Showroom = new RenderTexture(200, 200) { name = "Showroom" };
        var showCamGo = new GameObject("ShowroomCamera");
        var showCam = showCamGo.AddComponent<Camera>();
        showCam.targetTexture = Showroom;
        showCam.clearFlags = CameraClearFlags.SolidColor;
        showCam.backgroundColor = new Color(0.16f, 0.12f, 0.22f);
        showCam.cullingMask = 1 << ShowroomLayer;
        showCam.fieldOfView = 40;
        showCamGo.transform.position = new Vector3(100, 1.6f, -4f);
        // From y = 1.6 and four units back, a pitch of 12 degrees meets the item's plane at about
        // y = 0.75, close to its centre at 0.8.
        showCamGo.transform.rotation = Rotation.Euler(12, 0, 0);
        var item = Prim(PrimitiveType.Cube, "ShowroomItem", new Vector3(100, 0.8f, 0), new Vector3(1.3f, 1.3f, 1.3f), Lit("Prize", new Color(0.9f, 0.2f, 0.85f)));
        // Without this layer the showroom camera would skip the item, and the main camera's mask
        // would admit it.
        item.layer = ShowroomLayer;
        item.AddComponent<DemoSpin>().degreesPerSecond = new Vector3(20, 60, 0);
        var pedestal = Prim(PrimitiveType.Cylinder, "Pedestal", new Vector3(100, -0.3f, 0), new Vector3(2.2f, 0.3f, 2.2f), Lit("Pedestal", new Color(0.8f, 0.78f, 0.75f)));
        pedestal.layer = ShowroomLayer;
    }
}

/// <summary>Turns its object at a steady rate (demo props).</summary>
public sealed class DemoSpin : Behaviour
{
    public Vector3 degreesPerSecond = new(0, 45, 0);
    /// <summary>
    /// Scaling by the frame time keeps the rate independent of frame rate, and world axes keep a
    /// tilted object turning about the same direction.
    /// </summary>
    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime, Space.World);
}

/// <summary>Flies its object round a circle (the demo's trail).</summary>
public sealed class DemoOrbit : Behaviour
{
    public Vector3 center;
    public float radius = 1.4f;
    /// <summary>
    /// Radians per second: one round takes 2π / 2.2, about 2.9 seconds.
    /// </summary>
    public float speed = 2.2f;
    float angle;

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        // Height uses twice the angle, so the object rises and dips twice per round. At an angle
        // of π/4 with the default radius, the offset is about (0.99, 0.3, 0.99).
        transform.position = center + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle * 2f) * 0.3f, MathF.Sin(angle) * radius);
    }
}

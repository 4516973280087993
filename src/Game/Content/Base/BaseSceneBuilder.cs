using System.Numerics;
using Art;
using Controls;
using Engine;
using Models;
using static Art.Palette;

namespace Game.Content.Base;

/// <summary>
/// The base screen's 3D scene: a grassy island with the building plot in the middle, trees, rocks and
/// stores around it, every building of the chain on the plot (one shown at a time), the celebration
/// burst, and a camera drawing it all into a texture the screen shows. It sits far below the levels on a
/// layer of its own, so no other camera ever draws it.
/// </summary>
public static class BaseSceneBuilder
{
    public static readonly Vector3 Origin = new(0f, -1000f, 0f);
    public const int TextureWidth = 520, TextureHeight = 470;
    public static readonly Color Sky = new(0.55f, 0.74f, 0.9f, 1f);
    public static readonly Color RevealEdge = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>The scene (inactive until the screen opens) with its control; <paramref name="texture"/> is what its camera draws into.</summary>
    public static BaseSceneControl Build(IReadOnlyList<BaseItem> buildings, out RenderTexture texture)
    {
        var scene = new GameObject("BaseScene");
        scene.transform.position = Origin;
        scene.SetActive(false);
        var control = scene.AddComponent<BaseSceneControl>();

        var turntable = new GameObject("Turntable", scene.transform);
        turntable.transform.localPosition = Vector3.Zero;
        control.baseRoot = turntable.transform;
        Island(turntable.transform);
        foreach (var item in buildings)
        {
            var reveal = new Material(Material.StandardShader)
            {
                name = "BaseReveal/" + item.id, color = Color.white, reveal = true, revealProgress = 0f, revealEdgeColor = RevealEdge,
            };
            var building = BaseBuildingModels.Build(item.id, reveal);
            building.transform.SetParent(turntable.transform, false);
            building.SetActive(false);
            control.baseItems[item] = building;
        }

        texture = new RenderTexture(TextureWidth, TextureHeight) { name = "BaseScene" };
        var camGo = new GameObject("BaseCamera", scene.transform);
        var cam = camGo.AddComponent<Camera>();
        cam.targetTexture = texture;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Sky;
        cam.cullingMask = 1 << GameLayers.BaseScene;
        cam.fieldOfView = 40f;
        camGo.transform.localPosition = new Vector3(0f, 11.5f, -23f);
        camGo.transform.localRotation = Rotation.Euler(22f, 0f, 0f);

        SetLayer(scene.transform, GameLayers.BaseScene);
        return control;
    }

    /// <summary>The gold and blue burst that celebrates a finished building (shown by the screen).</summary>
    public static GameObject Burst(BaseSceneControl scene)
    {
        var go = new GameObject("BuildParticle", scene.transform);
        go.transform.localPosition = new Vector3(0f, 2.5f, 0f);
        go.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        go.layer = GameLayers.BaseScene;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 1.6f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 70));
        ps.bursts.Add(new ParticleBurst(0.35f, 40));
        ps.startSpeed = 10f;
        ps.startSpeedRandom = 3f;
        ps.startSize = 0.65f;
        ps.startSizeRandom = 0.2f;
        ps.startLifetime = 1.8f;
        ps.coneAngle = 40f;
        ps.gravityModifier = 0.7f;
        ps.startColor = new Color(1f, 0.82f, 0.25f, 1f);
        ps.endColor = new Color(0.4f, 0.7f, 1f, 0f);
        go.AddComponent<RealTimeBurst>();
        go.SetActive(false);
        return go;
    }

    static void Island(Transform parent)
    {
        var m = new PropModel(41);
        m.Cylinder(Grass, new Vector3(0, -0.5f, 0), 11f, 0.5f, 28);
        m.Frustum(Dirt, new Vector3(0, -2.6f, 0), 7.5f, 11f, 2.1f, 28, caps: false);
        m.Frustum(Rock, new Vector3(0, -4.2f, 0), 3f, 7.5f, 1.6f, 14, caps: false);
        // The plot: a dirt floor, corner stakes and the builders' cords between them.
        const float hw = 4.8f, hd = 3.6f;
        m.Box(Dirt, new Vector3(0, 0.02f, 0), new Vector3(hw * 2, 0.04f, hd * 2));
        foreach (var x in new[] { -hw, hw })
            foreach (var z in new[] { -hd, hd })
                m.Box(Wood, new Vector3(x, 0.35f, z), new Vector3(0.16f, 0.7f, 0.16f));
        m.Box(Rope, new Vector3(0, 0.55f, -hd), new Vector3(hw * 2, 0.04f, 0.04f));
        m.Box(Rope, new Vector3(0, 0.55f, hd), new Vector3(hw * 2, 0.04f, 0.04f));
        m.Box(Rope, new Vector3(-hw, 0.55f, 0), new Vector3(0.04f, 0.04f, hd * 2));
        m.Box(Rope, new Vector3(hw, 0.55f, 0), new Vector3(0.04f, 0.04f, hd * 2));
        // The path out to the island's edge.
        m.Box(Sand, new Vector3(0, 0.015f, -7.3f), new Vector3(2.2f, 0.03f, 7.2f));
        m.Build("BaseIsland").transform.SetParent(parent, false);

        // Low things round the rim: the island turns, and anything tall there would pass in front of the building.
        Place(parent, "Props/TreePine", new Vector3(-9.2f, 0, 4.2f), 20, 0.5f);
        Place(parent, "Props/TreePine", new Vector3(8.2f, 0, 5.6f), 70, 0.45f);
        Place(parent, "Props/TreeOak", new Vector3(-5.6f, 0, 8.6f), 10, 0.45f);
        Place(parent, "Props/TreeOak", new Vector3(9.4f, 0, -2.6f), 140, 0.4f);
        Place(parent, "Props/Bush", new Vector3(-8.2f, 0, -4.6f), 0, 0.7f);
        Place(parent, "Props/Bush", new Vector3(6.2f, 0, -7.8f), 60, 0.6f);
        Place(parent, "Props/RockSmall", new Vector3(-3.4f, 0, -9.2f), 30, 0.8f);
        Place(parent, "Props/Rock", new Vector3(3.6f, 0, 9.4f), 80, 0.5f);
        Place(parent, "Props/CrateStack", new Vector3(-6.6f, 0, -0.8f), 15, 0.6f);
        Place(parent, "Props/Barrel", new Vector3(6.4f, 0, 1.6f), 0, 0.8f);
        Place(parent, "Props/Torch", new Vector3(-1.6f, 0, -5f), 0, 0.8f);
        Place(parent, "Props/Torch", new Vector3(1.6f, 0, -5f), 0, 0.8f);
    }

    static void Place(Transform parent, string prop, Vector3 at, float yaw, float scale)
    {
        if (Resources.Load(prop) is not { } proto) return;
        var go = EngineObject.Instantiate(proto, parent);
        go.name = prop["Props/".Length..];
        go.transform.localPosition = at;
        go.transform.localRotation = Rotation.Euler(0, yaw, 0);
        go.transform.localScale = new Vector3(scale);
        // Decoration only: nothing is ever shot here.
        foreach (var c in go.GetComponentsInChildren<Collider>(true)) EngineObject.Destroy(c);
        go.SetActive(true);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}

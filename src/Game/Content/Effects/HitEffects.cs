/*
 * Builds the game's impact effects in code and serves them as resource templates. Register gives
 * Resources one factory per entry in Names, and Template registers if needed, then loads an effect
 * by name. When a factory runs, Build makes a root with an EffectReplay and hangs particle systems
 * under it through layer helpers such as Puffs, Chips and Sparks, which share the setup in System
 * and Burst. The same strings tie everything together: a name used in Maps or Fallback has to
 * stand in Names and have a case in Build.
 */
using System.Numerics;
using Engine;
using Managers;

namespace Game.Effects;

/// <summary>
/// The impact effects, one template per look: short bursts of billboards whose colour says what was hit
/// (red puffs for flesh, brown splinters for wood, yellow sparks for metal, pale shards for glass, grey dust
/// for stone, ...). Each burst leaves along the template's forward axis, which the hit code turns to the
/// surface normal; the explosions go up their up axis instead. Templates are served at "Effects/" + name.
/// </summary>
public static class HitEffects
{
    /// <summary>Resource path of an effect template.</summary>
    public static string PathOf(string name) => "Effects/" + name;

    /// <summary>Every effect, by template name, in registration order.</summary>
    public static readonly string[] Names =
    [
        "HitFlesh", "HitFleshSpray", "HitAnimal", "HitWood", "HitWoodChips", "HitBreakableWood", "HitMetal", "HitMetalRing",
        "HitGlass", "HitBaloon", "HitWall", "HitGround", "HitGroundClods", "HitRock", "HitGroundSmoke", "HitHealth",
        "HitCCTV", "HitMoney", "HitStraw", "FireBurn", "ExplosionBlast", "ExplosionFlesh",
    ];

    /// <summary>
    /// The host the factories were last registered for. It is compared by reference, so a new host
    /// gets its own registration even though this static field outlives the old one.
    /// </summary>
    static GameHost? registeredFor;

    /// <summary>Registers every effect template; once per host.</summary>
    public static void Register()
    {
        // The null test matters when no host exists: two nulls are reference-equal, so without it
        // the very first call would return with nothing registered. With a null host, each call
        // registers again.
        if (registeredFor is not null && ReferenceEquals(registeredFor, GameHost.Current)) return;
        registeredFor = GameHost.Current;
        foreach (var name in Names)
        {
            // Each factory captures the name of its own pass through the loop. Only the factory is
            // handed over here; Build(n) runs when that factory is invoked.
            var n = name;
            Resources.Register(PathOf(n), () => Build(n));
        }
    }

    /// <summary>The template of effect <paramref name="name"/> (registering the effects when needed).</summary>
    public static GameObject Template(string name)
    {
        // Registering first lets callers ask for a template without any setup of their own; once
        // the current host is registered this costs only a reference comparison.
        Register();
        // A name that gives no resource ends in an exception here, so callers never receive null.
        return Resources.Load(PathOf(name)) ?? throw new InvalidOperationException("No effect " + name);
    }

    /// <summary>
    /// Unpacks a 0xRRGGBB number by shifting each byte down, masking it and dividing by 255. For
    /// example 0xFFD24A gives red 255/255 = 1, green 210/255 = 0.82 and blue 74/255 = 0.29. Alpha
    /// is passed separately, because the number holds only three channels.
    /// </summary>
    static Color C(int rgb, float a = 1f) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);
    /// <summary>
    /// Keeps the colour and drops alpha to zero, so a particle that ends on it vanishes without
    /// shifting in hue.
    /// </summary>
    static Color Fade(Color c) => new(c.r, c.g, c.b, 0f);

    /// <summary>
    /// Assembles one effect from layers, each a child object with its own particle system. Layers
    /// must sit under the root, because EffectReplay finds the systems to restart by searching its
    /// children. The arguments after the colour are mostly count, speed and size, but their order
    /// differs between helpers: Puffs takes life next, while Chips takes a texture and then
    /// gravity.
    /// </summary>
    static GameObject Build(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<EffectReplay>();
        switch (name)
        {
            case "HitFlesh":
                Puffs(root, C(0xC8121C), 10, 1.6f, 0.22f, 0.45f);
                Droplets(root, C(0x9E0A12), 14, 3.2f);
                break;
            case "HitFleshSpray":
                Droplets(root, C(0xB00E18), 22, 4.2f);
                Puffs(root, C(0xE02A30, 0.8f), 6, 1f, 0.3f, 0.5f);
                break;
            case "HitAnimal":
                Puffs(root, C(0xA01018), 8, 1.4f, 0.2f, 0.45f);
                Chips(root, C(0x8A5A32), 10, 2.2f, 0.09f, Tex.Shard, 0.6f); // tufts of fur
                break;
            case "HitWood":
                Chips(root, C(0xA8733D), 16, 4f, 0.12f, Tex.Shard, 1.4f);
                Puffs(root, C(0xD9B98A, 0.7f), 6, 0.8f, 0.25f, 0.6f); // sawdust
                break;
            case "HitWoodChips":
                Chips(root, C(0xC68E52), 22, 3.2f, 0.08f, Tex.Shard, 1.2f);
                break;
            case "HitBreakableWood":
                Chips(root, C(0x9A6634), 30, 5.5f, 0.2f, Tex.Shard, 1.6f);
                Chips(root, C(0xD4A264), 20, 3f, 0.1f, Tex.Shard, 1.2f);
                Puffs(root, C(0xCBB08A, 0.7f), 10, 1.2f, 0.45f, 0.9f);
                break;
            case "HitMetal":
                Sparks(root, C(0xFFD24A), 32, 5f, life: 0.45f);
                Puffs(root, C(0x8C9096, 0.6f), 4, 0.6f, 0.2f, 0.5f);
                break;
            case "HitMetalRing":
                Sparks(root, C(0xFFF1B0), 20, 6f, life: 0.45f);
                // This layer keeps the default life of 0.35 against 0.45 for the pale one, so the
                // orange specks tend to go out first.
                Sparks(root, C(0xFF8A1E), 10, 4f);
                break;
            case "HitGlass":
                Chips(root, C(0xCFF3FF, 0.85f), 26, 4.5f, 0.11f, Tex.Shard, 1.5f);
                Sparks(root, C(0xFFFFFF), 8, 3f); // glints
                break;
            case "HitBaloon":
                Chips(root, C(0xFF3048), 14, 3.5f, 0.1f, Tex.Shard, 0.5f);
                Chips(root, C(0xFFD030), 10, 3f, 0.08f, Tex.Shard, 0.5f);
                Puffs(root, C(0xFFFFFF, 0.6f), 4, 1.5f, 0.3f, 0.25f);
                break;
            case "HitWall":
                Puffs(root, C(0xC9B79A, 0.8f), 12, 1.4f, 0.35f, 0.9f);
                Chips(root, C(0x8F8576), 10, 3f, 0.08f, Tex.Shard, 1.3f);
                break;
            case "HitGround":
                Chips(root, C(0x6B4A2B), 16, 3.2f, 0.1f, Tex.Dot, 1.5f); // clods
                Puffs(root, C(0xA88B64, 0.75f), 8, 1f, 0.35f, 0.8f);
                break;
            case "HitGroundClods":
                Chips(root, C(0x5A3D22), 22, 4f, 0.13f, Tex.Dot, 1.6f);
                break;
            case "HitRock":
                Chips(root, C(0x7D7F84), 14, 4f, 0.1f, Tex.Shard, 1.4f);
                Puffs(root, C(0xB4B4B0, 0.8f), 10, 1.2f, 0.3f, 0.8f);
                Sparks(root, C(0xFFE6A0), 5, 5f);
                break;
            case "HitGroundSmoke":
                Puffs(root, C(0xB9A27E, 0.8f), 18, 1.6f, 0.6f, 1.4f);
                break;
            case "HitHealth":
                // Negative gravity makes these specks drift upwards instead of falling as sparks
                // do at the default 0.8, and the longer life gives the rise time to show.
                Sparks(root, C(0x4CFF6A), 18, 3f, gravity: -0.15f, life: 0.8f);
                Puffs(root, C(0xB8FFC4, 0.7f), 6, 1f, 0.3f, 0.6f, additive: true);
                break;
            case "HitCCTV":
                Sparks(root, C(0x9AD8FF), 22, 6f);
                Puffs(root, C(0x2A2A2E, 0.85f), 8, 0.8f, 0.35f, 1.2f, gravity: -0.1f); // burnt smoke rising
                break;
            case "HitMoney":
                Sparks(root, C(0xFFD84A), 20, 3.5f, life: 0.7f);
                Chips(root, C(0xF6C431), 8, 3f, 0.1f, Tex.Dot, 1.2f);
                break;
            case "HitStraw":
                Chips(root, C(0xE2C35A), 18, 2.8f, 0.1f, Tex.Shard, 0.9f);
                Puffs(root, C(0xE8D9A0, 0.6f), 5, 0.7f, 0.25f, 0.6f);
                break;
            case "FireBurn":
                FireLoop(root);
                break;
            case "ExplosionBlast":
                Blast(root, flesh: false);
                break;
            case "ExplosionFlesh":
                Blast(root, flesh: true);
                break;
            default:
                // Reached when a name is listed in Names but has no case above. It surfaces when
                // the factory runs, not during Register.
                throw new ArgumentException("No effect " + name, nameof(name));
        }
        return root;
    }

    enum Tex { Dot, Shard, Spark }

    /// <summary>
    /// Creates a child with the settings the layers have in common; the helpers then overwrite what
    /// differs. Without a turn the child keeps the root's orientation and so emits along its
    /// forward axis. As returned it emits nothing: the caller must either add a burst or set a
    /// rate.
    /// </summary>
    static ParticleSystem System(GameObject root, string name, Tex tex, bool additive, Quaternion? turn = null)
    {
        var go = new GameObject(name, root.transform);
        if (turn is { } q) go.transform.localRotation = q;
        var ps = go.AddComponent<ParticleSystem>();
        // One play gives one burst. Replaying is left to EffectReplay, which clears and restarts
        // the systems whenever the root is enabled.
        ps.loop = false;
        ps.playOnAwake = true;
        ps.rateOverTime = 0;
        // Long enough for a burst at time zero; particles already emitted live out their own
        // lifetime. Layers that emit over time have to raise it, as FireLoop does.
        ps.duration = 0.1f;
        // Particles in flight stay where they are in the world if the effect's object moves or
        // turns after the burst.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.additive = additive;
        // Dot has no named material and passes null; Shard and Spark pick theirs by key.
        ps.material = ParticleMaterials.For(tex == Tex.Shard ? ParticleMaterials.Shard : tex == Tex.Spark ? ParticleMaterials.Spark : null);
        return ps;
    }

    /// <summary>
    /// Emits the whole count at time zero. The cap equals the count, so the burst just fits; a
    /// second call on the same system would add a burst but replace the cap with its own count.
    /// </summary>
    static void Burst(ParticleSystem ps, int count)
    {
        ps.maxParticles = count;
        ps.bursts.Add(new ParticleBurst(0f, count));
    }

    /// <summary>Soft puffs that swell and fade: blood mist, dust, smoke.</summary>
    static void Puffs(GameObject root, Color color, int count, float speed, float size, float life, float gravity = 0f, bool additive = false)
    {
        var ps = System(root, "Puffs", Tex.Dot, additive);
        // Scaled before use, so the spread below and the end size grow with it. HitFlesh passes
        // 0.22, which becomes 0.308 with a spread of about 0.09, and swells to about 0.68 at the
        // end.
        size *= 1.4f;
        ps.startColor = color;
        ps.endColor = Fade(color);
        ps.startSpeed = speed;
        ps.startSpeedRandom = speed * 0.5f;
        ps.startSize = size;
        ps.startSizeRandom = size * 0.3f;
        ps.endSizeMultiplier = 2.2f;
        ps.startLifetime = life;
        ps.startLifetimeRandom = life * 0.3f;
        ps.damping = 0.05f;
        ps.gravityModifier = gravity;
        ps.coneAngle = 40;
        ps.shapeRadius = 0.05f;
        Burst(ps, count);
    }

    /// <summary>Heavy bits thrown out and falling: splinters, shards, clods, chips.</summary>
    static void Chips(GameObject root, Color color, int count, float speed, float size, Tex tex, float gravity, Quaternion? turn = null)
    {
        var ps = System(root, "Chips", tex, false, turn);
        // Bits must read from the cover, tens of metres away: sized up from what a real splinter would be.
        size *= 1.7f;
        ps.startColor = color;
        // Darkens to 80 percent while fading out.
        ps.endColor = new Color(color.r * 0.8f, color.g * 0.8f, color.b * 0.8f, 0f);
        ps.startSpeed = speed;
        ps.startSpeedRandom = speed * 0.45f;
        ps.startSize = size;
        ps.startSizeRandom = size * 0.4f;
        ps.endSizeMultiplier = 0.8f;
        ps.startLifetime = 0.8f;
        ps.startLifetimeRandom = 0.25f;
        ps.gravityModifier = gravity;
        ps.damping = 0.6f;
        ps.coneAngle = 50;
        ps.shapeRadius = 0.04f;
        Burst(ps, count);
    }

    /// <summary>Fast, bright, short-lived specks drawn additively: sparks and glints.</summary>
    static void Sparks(GameObject root, Color color, int count, float speed, float gravity = 0.8f, float life = 0.35f, Quaternion? turn = null)
    {
        var ps = System(root, "Sparks", Tex.Spark, true, turn);
        ps.startColor = color;
        // Cuts green to half and blue to 30 percent, so pale sparks cool towards orange: white
        // ends at (1, 0.5, 0.3). The green of HitHealth ends near (0.30, 0.5, 0.12) and still
        // reads as green.
        ps.endColor = new Color(color.r, color.g * 0.5f, color.b * 0.3f, 0f);
        ps.startSpeed = speed;
        ps.startSpeedRandom = speed * 0.4f;
        ps.startSize = 0.13f;
        ps.startSizeRandom = 0.05f;
        ps.endSizeMultiplier = 0.4f;
        ps.startLifetime = life;
        ps.startLifetimeRandom = life * 0.4f;
        ps.gravityModifier = gravity;
        ps.coneAngle = 55;
        ps.shapeRadius = 0.02f;
        Burst(ps, count);
    }

    /// <summary>A burning patch for fire arrows: a few seconds of rising flames over smoke.</summary>
    static void FireLoop(GameObject root)
    {
        // Turns the emitters' forward axis onto the root's up axis, so flames climb away from the
        // surface when the root stands upright.
        var up = Rotation.Euler(-90, 0, 0);
        var flames = System(root, "Flames", Tex.Dot, true, up);
        // Looping stays off from System, so the fire burns once for four seconds. At 30 a second
        // with lives up to 0.8, about 24 flames are alive at once, below the cap of 40.
        flames.duration = 4f;
        flames.rateOverTime = 30;
        flames.maxParticles = 40;
        flames.startColor = C(0xFFB43C, 0.9f);
        flames.endColor = C(0xFF3A0A, 0f);
        flames.startSpeed = 1.2f;
        flames.startSpeedRandom = 0.4f;
        flames.startSize = 0.28f;
        flames.startSizeRandom = 0.1f;
        flames.endSizeMultiplier = 0.3f;
        flames.startLifetime = 0.6f;
        flames.startLifetimeRandom = 0.2f;
        flames.coneAngle = 15;
        flames.shapeRadius = 0.1f;

        var smoke = System(root, "Smoke", Tex.Dot, false, up);
        smoke.duration = 4f;
        // Eight a second living 1.5 seconds gives about 12 puffs at once, under the cap of 20. The
        // last ones fade about 5.7 seconds after the start: 0.2 delay, 4 of emission and 1.5 of
        // life.
        smoke.rateOverTime = 8;
        smoke.maxParticles = 20;
        smoke.startDelay = 0.2f;
        smoke.startColor = C(0x3C3530, 0.55f);
        smoke.endColor = C(0x6E6660, 0f);
        smoke.startSpeed = 1f;
        smoke.startSize = 0.35f;
        smoke.endSizeMultiplier = 2.5f;
        smoke.startLifetime = 1.5f;
        smoke.coneAngle = 20;
        smoke.shapeRadius = 0.12f;
    }

    /// <summary>An explosive arrow's blast, rising along the up axis: fireball, black smoke, debris (and blood over a person).</summary>
    static void Blast(GameObject root, bool flesh)
    {
        var up = Rotation.Euler(-90, 0, 0);
        var fire = System(root, "Fireball", Tex.Dot, true, up);
        // A sphere throws the fire outwards all round, unlike the cone of the smoke, so the upward
        // turn shapes this layer far less.
        fire.shape = ParticleShape.Sphere;
        fire.shapeRadius = 0.4f;
        fire.startColor = C(0xFFC040);
        fire.endColor = C(0xD83A0A, 0f);
        fire.startSpeed = 3f;
        fire.startSpeedRandom = 1.5f;
        fire.startSize = 1.1f;
        fire.startSizeRandom = 0.4f;
        fire.endSizeMultiplier = 1.8f;
        fire.startLifetime = 0.55f;
        fire.startLifetimeRandom = 0.15f;
        fire.damping = 0.1f;
        Burst(fire, 26);

        var smoke = System(root, "Smoke", Tex.Dot, false, up);
        smoke.startColor = C(0x2E2A28, 0.8f);
        smoke.endColor = C(0x5A5450, 0f);
        smoke.startSpeed = 2.2f;
        smoke.startSpeedRandom = 1f;
        smoke.startSize = 1.2f;
        smoke.startSizeRandom = 0.4f;
        smoke.endSizeMultiplier = 2.6f;
        smoke.startLifetime = 2f;
        smoke.startLifetimeRandom = 0.5f;
        smoke.gravityModifier = -0.05f;
        smoke.damping = 0.2f;
        smoke.coneAngle = 45;
        smoke.shapeRadius = 0.5f;
        // Holds the smoke back a moment so that the fireball shows first.
        smoke.startDelay = 0.05f;
        Burst(smoke, 18);

        Chips(root, C(0x4A3A2C), 24, 9f, 0.16f, Tex.Shard, 1.8f, up);
        Sparks(root, C(0xFFE070), 30, 12f, turn: up);
        // The only difference between the two explosions; all other layers are shared, so a change
        // to them alters both.
        if (flesh) Droplets(root, C(0xA00C14), 26, 6f, up);
    }

    /// <summary>Small dark drops that arc and fall.</summary>
    static void Droplets(GameObject root, Color color, int count, float speed, Quaternion? turn = null)
    {
        var ps = System(root, "Droplets", Tex.Dot, false, turn);
        ps.startColor = color;
        // Drops green and blue entirely and keeps 70 percent of red, so drops darken to a pure red
        // whatever colour was passed in.
        ps.endColor = new Color(color.r * 0.7f, 0, 0, 0f);
        ps.startSpeed = speed;
        ps.startSpeedRandom = speed * 0.4f;
        ps.startSize = 0.1f;
        ps.startSizeRandom = 0.04f;
        ps.startLifetime = 0.6f;
        ps.startLifetimeRandom = 0.2f;
        ps.gravityModifier = 1.6f;
        ps.coneAngle = 35;
        ps.shapeRadius = 0.03f;
        Burst(ps, count);
    }

    /// <summary>Which effect templates each material uses, one table per map; see <see cref="HitObjectManagerBuilder"/>.</summary>
    internal static readonly Dictionary<HitObjectType, string>[] Maps =
    [
        new()
        {
            // Values are template names and must stand in Names, or Template throws for them. A
            // material missing from the second table, such as Glass, has just the one look given
            // here.
            [HitObjectType.Human] = "HitFlesh",
            [HitObjectType.Wood] = "HitWood",
            [HitObjectType.Metal] = "HitMetal",
            [HitObjectType.Glass] = "HitGlass",
            [HitObjectType.Baloon] = "HitBaloon",
            [HitObjectType.Wall] = "HitWall",
            [HitObjectType.Ground] = "HitGround",
            [HitObjectType.Rock] = "HitRock",
            [HitObjectType.Fire] = "FireBurn",
            [HitObjectType.Explosion] = "ExplosionBlast",
            [HitObjectType.BreakableWood] = "HitBreakableWood",
            [HitObjectType.HitGroundSmoke] = "HitGroundSmoke",
            [HitObjectType.Health] = "HitHealth",
            [HitObjectType.CCTV] = "HitCCTV",
            [HitObjectType.Money] = "HitMoney",
            [HitObjectType.Hunter] = "HitAnimal",
        },
        // Explosion type 1 (a person caught in the blast) is the second entry.
        new()
        {
            [HitObjectType.Human] = "HitFleshSpray",
            [HitObjectType.Wood] = "HitWoodChips",
            [HitObjectType.Metal] = "HitMetalRing",
            [HitObjectType.Ground] = "HitGroundClods",
            [HitObjectType.Explosion] = "ExplosionFlesh",
        },
    ];

    /// <summary>What a material no map knows (a plain target of straw and sacking) throws.</summary>
    internal static readonly string[] Fallback = ["HitStraw"];
}

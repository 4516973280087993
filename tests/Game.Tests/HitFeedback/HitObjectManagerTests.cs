/*
 * Checks how a hit material becomes sounds and effects. The first class fills a HitObjectManager
 * by hand and pins the lookup rule: matches from a list of maps are gathered into a shared working
 * list, and a fallback list is returned when there are none. The second runs the same lookups on
 * the tables the builders make and plays the clips through the audio manager. The third steps the
 * host to watch effects burst, end, return to the pool or be destroyed. A working list stays valid
 * only until the next lookup of its kind refills it.
 */
using System.Numerics;
using Engine;
using Game.Audio;
using Game.Effects;
using Managers;
using Utilities;

namespace Game.Tests.HitFeedback;

/// <summary>The lookup rule on a small hand-made table: map order, the shared working list and the fallback.</summary>
public class HitObjectLookupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host must stay above the clips and game
    /// objects that are created after it. xUnit builds a new instance for each test, which gives
    /// every test fresh tables.
    /// </summary>
    readonly GameHost host = new();
    readonly HitObjectManager manager;
    readonly AudioClip a = SynthSounds.Thud(ThudMaterial.Wood), b = SynthSounds.Metal(), c = SynthSounds.Glass(), fallback = SynthSounds.Footstep();
    readonly GameObject fxA = new("FxA"), fxB = new("FxB"), fxFallback = new("FxFallback");

    public HitObjectLookupTests()
    {
        manager = new GameObject("HitObjectManager").AddComponent<HitObjectManager>();
        // Across the three maps Metal reads b, c, b and Wood reads a, nothing, c. The expected
        // lists in the tests below follow from these rows and their order.
        manager.hitSound.Add(new() { [HitObjectType.Wood] = a, [HitObjectType.Metal] = b });
        manager.hitSound.Add(new() { [HitObjectType.Metal] = c });
        manager.hitSound.Add(new() { [HitObjectType.Wood] = c, [HitObjectType.Metal] = b });
        manager.dummyClip.Add(fallback);
        manager.dummyClip.Add(a);
        manager.hitFx.Add(new() { [HitObjectType.Human] = fxA });
        // Fire has a key but a null value. That separates "listed with a missing asset" from "not
        // listed at all", which is what sends a lookup to the fallback.
        manager.hitFx.Add(new() { [HitObjectType.Human] = fxB, [HitObjectType.Fire] = null });
        manager.dummyFx.Add(fxFallback);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_material_in_three_maps_gives_one_clip_per_map_in_map_order_duplicates_kept()
    {
        var clips = manager.ObjectTypeSoundSelect(HitObjectType.Metal);
        Assert.Same(manager.dummyClipList, clips);
        Assert.Equal([b, c, b], clips);

        // A random pick weighs each map equally: b twice as often as c.
        Engine.Random.InitState(7);
        // Two of the three Metal entries are b, so about 2/3 (0.667) of the draws should be b.
        // With 3000 draws the standard deviation is near 0.009, which puts the limits 0.62 and
        // 0.71 about five deviations away.
        int bs = 0, n = 3000;
        for (int i = 0; i < n; i++)
        {
            var count = manager.ObjectTypeSoundSelect(HitObjectType.Metal).Count;
            if (manager.ObjectTypeSoundSelect(HitObjectType.Metal)[Engine.Random.Range(0, count)] == b) bs++;
        }
        Assert.InRange(bs / (float)n, 0.62f, 0.71f);
    }

    [Fact]
    public void A_material_in_no_map_gives_the_fallback_list_itself_never_an_empty_working_list()
    {
        var clips = manager.ObjectTypeSoundSelect(HitObjectType.Rock);
        Assert.Same(manager.dummyClip, clips);
        // Nothing has filled the working list in this fresh manager, so the miss above must have
        // been answered from the other list and must have added nothing here.
        Assert.Empty(manager.dummyClipList);
        var heard = new HashSet<AudioClip?>();
        for (int i = 0; i < 200; i++) heard.Add(clips[Engine.Random.Range(0, clips.Count)]);
        // False sorts before true, so ordering by "is it a" puts the fallback clip first and a
        // second. The set has no order of its own to compare against.
        Assert.Equal([fallback, a], heard.OrderBy(x => x == a));

        Assert.Same(manager.dummyFx, manager.ObjectTypeFx(HitObjectType.Glass));
    }

    [Fact]
    public void The_working_list_is_shared_so_a_second_lookup_refills_the_first_answer()
    {
        var first = manager.ObjectTypeSoundSelect(HitObjectType.Metal);
        var second = manager.ObjectTypeSoundSelect(HitObjectType.Wood);
        Assert.Same(first, second);
        // Metal had put three entries in the list. Wood leaves two, a from the first map and c
        // from the third, so the old entries were cleared and not appended to.
        Assert.Equal([a, c], first);

        // The same for effects, and an empty entry (a missing asset) is still an entry.
        var fx = manager.ObjectTypeFx(HitObjectType.Human);
        Assert.Equal([fxA, fxB], fx);
        // The return value is dropped on purpose: fx already refers to the working list, and the
        // next line shows that this call changed its contents from [fxA, fxB] to [null].
        manager.ObjectTypeFx(HitObjectType.Fire);
        Assert.Equal([null], fx);
        Assert.Same(manager.dummyFxList, fx);
    }

    [Fact]
    public void Every_lookup_answers_with_the_same_two_working_lists_and_keeps_their_capacity()
    {
        manager.ObjectTypeSoundSelect(HitObjectType.Metal);
        // Taken after Metal, which matches in all three maps and so gives the longest answer this
        // table can produce. No later lookup needs more room, and a changed capacity would mean
        // the list was replaced or trimmed.
        int capacity = manager.dummyClipList.Capacity;
        for (int i = 0; i < 17 * 3; i++)
        {
            // The 51 rounds visit each of the 17 values three times, so hits and misses alternate
            // and both kinds of answer are checked repeatedly.
            var t = (HitObjectType)(i % 17);
            var clips = manager.ObjectTypeSoundSelect(t);
            Assert.True(ReferenceEquals(clips, manager.dummyClipList) || ReferenceEquals(clips, manager.dummyClip));
            var fx = manager.ObjectTypeFx(t);
            Assert.True(ReferenceEquals(fx, manager.dummyFxList) || ReferenceEquals(fx, manager.dummyFx));
        }
        Assert.Equal(capacity, manager.dummyClipList.Capacity);
    }

    [Fact]
    public void The_material_enumeration_keeps_its_seventeen_values()
    {
        // The numbers must run from 0 to 16 without a gap, since the test above casts i % 17
        // straight to the enumeration. The names are compared in value order, so swapping two
        // members fails as well.
        Assert.Equal(Enumerable.Range(0, 17), Enum.GetValues<HitObjectType>().Select(t => (int)t));
        Assert.Equal(["Default", "Human", "Wood", "Metal", "Glass", "Baloon", "Wall", "Ground", "Rock", "Fire", "Explosion",
            "BreakableWood", "HitGroundSmoke", "Health", "CCTV", "Money", "Hunter"], Enum.GetNames<HitObjectType>());
    }
}

/// <summary>The game's own tables, built by the scene builder, with the real audio manager.</summary>
public class HitContentTests : IDisposable
{
    readonly GameHost host = new();
    readonly HitObjectManager manager;
    readonly AudioManager audio;

    public HitContentTests()
    {
        audio = AudioManagerBuilder.Create();
        manager = HitObjectManagerBuilder.Create();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Default is left out because it is the one value expected to be answered by the fallback
    /// lists.
    /// </summary>
    static readonly HitObjectType[] Surfaces = Enum.GetValues<HitObjectType>().Where(t => t != HitObjectType.Default).ToArray();

    [Fact]
    public void The_scene_singleton_is_the_built_manager()
    {
        Assert.Same(manager, HitObjectManager.Instance);
        Assert.Equal("HitObjectManager", manager.gameObject.name);
    }

    [Fact]
    public void Every_material_has_its_own_sounds_and_effects_and_Default_falls_back()
    {
        foreach (var t in Surfaces)
        {
            var clips = manager.ObjectTypeSoundSelect(t);
            // Being handed the working list proves that some map names this material. Without this
            // check a material missing from the tables would pass unnoticed on fallback sounds.
            Assert.Same(manager.dummyClipList, clips);
            // The pattern fails for a null clip as well as for one without samples.
            Assert.All(clips, clip => Assert.True(clip is { samples: > 0 }, $"{t} has an empty clip"));
            var fx = manager.ObjectTypeFx(t);
            Assert.Same(manager.dummyFxList, fx);
            Assert.All(fx, f => Assert.NotEmpty(f!.GetComponentsInChildren<ParticleSystem>(true)));
        }
        Assert.Same(manager.dummyClip, manager.ObjectTypeSoundSelect(HitObjectType.Default));
        Assert.Same(manager.dummyFx, manager.ObjectTypeFx(HitObjectType.Default));
        Assert.NotEmpty(manager.dummyClip);
        Assert.NotEmpty(manager.dummyFx);
    }

    [Fact]
    public void The_pickers_fixed_indices_exist_armour_plates_ring_with_the_fifth_metal_clip_and_both_explosion_types_have_effects()
    {
        // Index 4 is the fifth clip, so a Metal answer shorter than five would make that fixed
        // index throw.
        Assert.True(manager.ObjectTypeSoundSelect(HitObjectType.Metal).Count >= 5);
        Assert.NotNull(manager.ObjectTypeSoundSelect(HitObjectType.Metal)[4]);
        Assert.NotNull(manager.ObjectTypeSoundSelect(HitObjectType.Explosion)[0]);
        var blasts = manager.ObjectTypeFx(HitObjectType.Explosion);
        Assert.True(blasts.Count >= 2);
        Assert.NotSame(blasts[0], blasts[1]);
    }

    /// <summary>
    /// Pairs a material with one clip name that must be among its choices. Other clips may stand
    /// beside it, and the Default row goes through the fallback list.
    /// </summary>
    public static TheoryData<HitObjectType, string> SoundOf => new()
    {
        { HitObjectType.Human, "HitFlesh" },
        { HitObjectType.Wood, "HitWood" },
        { HitObjectType.Metal, "HitMetal" },
        { HitObjectType.Glass, "HitGlass" },
        { HitObjectType.Wall, "HitStone" },
        { HitObjectType.Ground, "HitEarth" },
        { HitObjectType.Explosion, "Explosion" },
        { HitObjectType.Money, "Coins" },
        { HitObjectType.Default, "HitStraw" },
    };

    [Theory]
    [MemberData(nameof(SoundOf))]
    public void A_hit_plays_a_clip_of_its_material_on_the_interface_emitter(HitObjectType material, string expected)
    {
        // The names are copied into an array because the lookups in the loop refill the list they
        // were read from.
        var names = manager.ObjectTypeSoundSelect(material).Select(c => c!.name).ToArray();
        Assert.Contains(expected, names);
        for (int i = 0; i < 20; i++)
        {
            // How the receivers pick: the count from one lookup, the clip from a second one.
            int count = manager.ObjectTypeSoundSelect(material).Count;
            var clip = manager.ObjectTypeSoundSelect(material)[Engine.Random.Range(0, count)]!;
            audio.ImpactShotSound(clip);
            // The emitter keeps the clip it was last given, so comparing it with the drawn clip
            // shows that this very clip was started, and not merely one of the same material.
            Assert.Same(clip, audio._uiAudioSource.clip);
            Assert.True(audio._uiAudioSource.isPlaying);
            Assert.Contains(clip.name, names);
        }
        Assert.Contains(audio._uiAudioSource, audio._audioSources);
    }

    [Fact]
    public void Clips_and_effect_templates_are_registered_for_scene_data()
    {
        Assert.NotNull(Resources.GetAsset<AudioClip>("AudioClip/HitCCTV"));
        Assert.NotNull(Resources.GetAsset<AudioClip>("AudioClip/HitArmour"));
        // Shared with the audio manager rather than made twice under one name.
        Assert.Same(Resources.GetAsset<AudioClip>("AudioClip/Explosion"), manager.ObjectTypeSoundSelect(HitObjectType.Explosion)[0]);
        foreach (var name in HitEffects.Names) Assert.NotNull(Resources.Load(HitEffects.PathOf(name)));
    }
}

/// <summary>Effects in play: bursts that end, copies from the pool that burst again, the box hit's timed destroy.</summary>
public class HitEffectPlayTests : IDisposable
{
    readonly GameHost host = new();
    readonly HitObjectManager manager = HitObjectManagerBuilder.Create();

    public void Dispose() => host.Dispose();

    static int Particles(GameObject fx) => fx.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount);

    [Fact]
    public void Every_burst_is_visible_at_once_and_over_well_before_a_receivers_five_second_lifetime()
    {
        // FireBurn burns longer than the bursts and would fail the three-second limit, so it is
        // checked separately below: still burning after 1 s, without particles after 7 s.
        foreach (var name in HitEffects.Names.Where(n => n != "FireBurn"))
        {
            var fx = EngineObject.Instantiate(HitEffects.Template(name), new Vector3(0, 1, 0), Quaternion.Identity);
            host.Step(1);
            Assert.True(Particles(fx) > 0, name + " shows nothing");
            host.Step(60 * 3);
            Assert.True(fx.GetComponentsInChildren<ParticleSystem>().All(p => !p.isAlive), name + " is still going after 3 s");
            EngineObject.Destroy(fx);
        }
        var fire = EngineObject.Instantiate(HitEffects.Template("FireBurn"));
        host.Step(60);
        Assert.True(Particles(fire) > 0);
        host.Step(60 * 6);
        Assert.Equal(0, Particles(fire));
    }

    [Fact]
    public void The_burst_leaves_along_the_surface_normal_and_a_blast_along_the_up_axis()
    {
        // The normal is slanted, so an effect that ignored its rotation and fired along an axis
        // could not pass by luck.
        var normal = Vector3.Normalize(new Vector3(1, 0, -1));
        var wood = manager.ObjectTypeFx(HitObjectType.Wood)[0]!;
        var fx = EngineObject.Instantiate(wood, Vector3.Zero, Rotation.LookRotation(normal));
        host.Step(3);
        var chips = fx.GetComponentsInChildren<ParticleSystem>().First(p => p.gameObject.name == "Chips");
        // Only the direction of the summed velocities matters, so the sum is normalised and never
        // divided by the count. A dot product above 0.7 keeps it within about 45 degrees of the
        // normal.
        var mean = Vector3.Zero;
        foreach (var p in chips.particles) mean += p.velocity;
        Assert.True(Vector3.Dot(Vector3.Normalize(mean), normal) > 0.7f);

        // Blasts are aimed by their up axis and not by forward, so the rotation carries Y onto X
        // and the smoke is expected to drift along X.
        var up = Rotation.FromToRotation(Vector3.UnitY, Vector3.UnitX);
        var blast = EngineObject.Instantiate(manager.ObjectTypeFx(HitObjectType.Explosion)[0]!, Vector3.Zero, up);
        host.Step(5);
        var smoke = blast.GetComponentsInChildren<ParticleSystem>().First(p => p.gameObject.name == "Smoke");
        mean = Vector3.Zero;
        foreach (var p in smoke.particles) mean += p.velocity;
        Assert.True(Vector3.Dot(Vector3.Normalize(mean), Vector3.UnitX) > 0.7f);
    }

    [Fact]
    public void A_pooled_explosion_effect_goes_back_to_the_pool_and_bursts_again_when_handed_out_anew()
    {
        var level = new GameObject("Level");
        var template = manager.ObjectTypeFx(HitObjectType.Explosion)[1]!;
        var fx = template.Spawn(new Vector3(0, 0, 10), Quaternion.Identity, level.transform);
        host.Step(2);
        Assert.True(Particles(fx) > 0);

        // The projectile gives it back after 5 s.
        var owner = new GameObject("Projectile").AddComponent<PoolHolder>();
        // The pool's Dispose is a routine that waits out the delay, so it needs a living Behaviour
        // to run on. 5 s is 300 steps, and two more leave a margin.
        owner.StartRoutine(ObjectPool.Instance!.Dispose(fx, 5f));
        host.Step(60 * 5 + 2);
        Assert.False(fx.activeSelf);
        Assert.Same(ObjectPool.Instance!.transform, fx.transform.parent);

        var again = template.Spawn(new Vector3(3, 0, 3), Quaternion.Identity, level.transform);
        Assert.Same(fx, again);
        // One entry under this template shows that the second Spawn reused the returned copy and
        // did not make another.
        Assert.Single(ObjectPool.Instance!._poolDictionary[template]);
        host.Step(1);
        Assert.True(Particles(again) > 0);
        // One step is about 0.017 s. A copy that resumed its old run would show a later time, so a
        // value under 0.1 proves the systems were restarted.
        Assert.All(again.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.time < 0.1f));
    }

    [Fact]
    public void A_box_hit_effect_is_a_copy_destroyed_after_the_receivers_lifetime()
    {
        var box = new GameObject("Box");
        var fx = EngineObject.Instantiate(manager.ObjectTypeFx(HitObjectType.BreakableWood)[0]!, new Vector3(0, 1, 2), Quaternion.Identity);
        fx.transform.SetParent(box.transform, true);
        fx.name = "FX";
        EngineObject.Destroy(fx, 5f);
        host.Step(60 * 4);
        Assert.True(fx.Alive());
        // Together with the 4 s before, this makes 302 steps, just past the 5 s delay. The parent
        // box must outlive its effect.
        host.Step(60 + 2);
        Assert.False(fx.Alive());
        Assert.True(box.Alive());
    }
}

/// <summary>
/// Has no behaviour of its own; it only gives a test something to start a routine on.
/// </summary>
public class PoolHolder : Behaviour { }

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Audio;
using Game.Effects;
using Game.RewardIcons;
using Managers;
using Utilities;

namespace Bench;

/// <summary>
/// What hit feedback costs: one hit's sound and effect lookups (the receivers' count-then-pick pattern),
/// a pooled explosion effect spawned and given back, a receiver's body-hit feedback (its material sound on
/// the interface emitter and a pooled burst given back a frame later), and a headless frame with 20 reward
/// icons in flight and 20 impact bursts playing. dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*HitFeedbackBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class HitFeedbackBenchmarks
{
    GameHost host = null!;
    HitObjectManager hits = null!;
    CoinManager icons = null!;
    GameObject blast = null!;
    GameObject flesh = null!;
    AudioManager audio = null!;
    GameObject[] bursts = null!;
    int material;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { FrameSeconds = 1f / 60f });
        audio = AudioManagerBuilder.Create();
        hits = HitObjectManagerBuilder.Create();
        new GameObject("Pool").AddComponent<ObjectPool>();
        flesh = hits.ObjectTypeFx(HitObjectType.Human)[0]!;
        icons = CoinManagerBuilder.Create(maxCoins: 20);
        blast = hits.ObjectTypeFx(HitObjectType.Explosion)[0]!;
        bursts = new GameObject[20];
        for (int i = 0; i < bursts.Length; i++)
            bursts[i] = EngineObject.Instantiate(hits.ObjectTypeFx((HitObjectType)(1 + i % 16))[0]!, new Vector3(i, 1, 5), Quaternion.Identity);
        // Past first-use allocations (pool lists, tween slots).
        blast.Spawn(Vector3.Zero, Quaternion.Identity).Recycle();
        AsBulletHiter.SpawnEffect(flesh, Vector3.Zero, Quaternion.Identity, null, 0f);
        icons.AddObjsHouse(20, CoinManager.StateImage.dollar);
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public AudioClip? OneHitLookup()
    {
        var t = (HitObjectType)(material++ % 17);
        int count = hits.ObjectTypeSoundSelect(t).Count;
        var clip = hits.ObjectTypeSoundSelect(t)[count - 1];
        int fx = hits.ObjectTypeFx(t).Count;
        return hits.ObjectTypeFx(t)[fx - 1] is null ? null : clip;
    }

    [Benchmark]
    public void PooledBlastSpawnAndRecycle() => blast.Spawn(new Vector3(0, 0, 10), Quaternion.Identity).Recycle();

    /// <summary>What a body hit adds: the material sound picked and started, a pooled burst spawned; the frame after gives it back.</summary>
    [Benchmark]
    public void BodyHitSoundAndPooledBurstThenAFrame()
    {
        var clip = AsBulletHiter.MaterialClip(HitObjectType.Human);
        if (clip is not null) audio.ImpactShotSound(clip);
        AsBulletHiter.SpawnEffect(flesh, new Vector3(0, 1, 10), Quaternion.Identity, null, 0f);
        host.Step(1);
    }

    [Benchmark]
    public void FrameWithIconsAndBursts()
    {
        if (icons.ObjsQueue.Count == 20) icons.AddObjsHouse(20, CoinManager.StateImage.energy);
        if (bursts[0].GetComponentInChildren<ParticleSystem>()!.isAlive == false)
            foreach (var b in bursts) { b.SetActive(false); b.SetActive(true); }
        host.Step(1);
    }
}

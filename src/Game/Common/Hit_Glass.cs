/*
 * Replaces a pane with a randomly chosen broken copy when it is hit. OnHit only calls BreakIt and
 * leaves the projectile untouched, which is why it keeps flying. The copy and the sound emitter
 * are created without a parent, so they outlive the pane and are removed by their own timers.
 */
using Engine;

namespace Common;

/// <summary>A pane of glass: a hit shatters it into shards and the projectile flies on.</summary>
public class Hit_Glass : AsBulletHiter
{
    public List<GameObject> BrokenGlassGO = new();
    public GameObject? BrokenGlassInstance;
    public bool BreakSound = true;
    public GameObject? SoundEmitter;
    public float SoundEmitterLifetime = 2f;
    public float ShardsLifetime = 3f;
    public float ShardMass = 0.5f;
    public Material? ShardMaterial;

    public override void OnHit(RaycastHit hit, AsBullet bullet) => BreakIt();

    /// <summary>Swaps the pane for a broken copy whose shards fall, with the break sound.</summary>
    public void BreakIt()
    {
        // With no templates the pane simply vanishes, though the sound still plays.
        if (BrokenGlassGO.Count > 0)
        {
            var template = BrokenGlassGO[Engine.Random.Range(0, BrokenGlassGO.Count)];
            BrokenGlassInstance = Instantiate(template, transform.position, transform.rotation, null);
            BrokenGlassInstance.SetActive(true);
            // The copy has no parent, so its local scale must be the pane's world scale: a pane
            // scaled 2 under a parent scaled 3 needs 6.
            BrokenGlassInstance.transform.localScale = transform.lossyScale;
            var pieces = BrokenGlassInstance.transform;
            for (int i = 0; i < pieces.childCount; i++)
            {
                var shard = pieces.GetChild(i);
                var r = shard.GetComponent<MeshRenderer>();
                if (r is not null && ShardMaterial is not null) r.sharedMaterial = ShardMaterial;
                var rb = shard.GetComponent<Rigidbody>();
                if (rb is not null) rb.mass = ShardMass;
            }
            // A lifetime of zero or less leaves the shards lying.
            if (ShardsLifetime > 0f) Destroy(BrokenGlassInstance, ShardsLifetime);
        }
        if (BreakSound && SoundEmitter is not null)
        {
            var emitter = Instantiate(SoundEmitter, transform.position, transform.rotation, null);
            Destroy(emitter, SoundEmitterLifetime);
        }
        Destroy(gameObject);
    }
}

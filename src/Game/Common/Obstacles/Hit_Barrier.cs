/*
 * Bursts a barricade on the first arrow and lets later arrows merely stick. The burst flag is set
 * before the blast and is not reset here, so the planks are pushed and scheduled for removal once.
 */
using System.Numerics;
using Engine;

/// <summary>A barricade of loose planks: an arrow bursts it apart, and the pieces go after 5 s.</summary>
public class Hit_Barrier : AsBulletHiter
{
    public float explosionPower = 300f;
    public Vector3 explosionPos;
    public float radius = 2.5f, radiusexp = 4f;
    public Collider[] Colliders = [];
    public bool burst;

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (!burst)
        {
            burst = true;
            explosionPos = transform.position;
            Colliders = Physics.OverlapSphere(explosionPos, radius);
            foreach (var piece in LevelReceivers.Burst(gameObject, explosionPos, radius, explosionPower, radiusexp, null, spareArrows: false))
                Destroy(piece, 5f);
            // Only the collider that was struck is retagged, not the other pieces.
            hit.collider.tag = "Unhittable";
        }
        bullet.isHited = true;
        AddAudio(hit.point, 0);
        base.OnHit(hit, bullet);
    }
}

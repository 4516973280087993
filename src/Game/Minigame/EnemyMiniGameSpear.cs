using Engine;

/// <summary>The opponent's spear: its first touch of the player hurts him, then it stays put and goes a second later.</summary>
public class EnemyMiniGameSpear : Behaviour
{
    public bool hasHit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasHit) return;
        if (GetComponentInChildren<AsRotation>() is { } spin) spin.enabled = false;
        if (!other.CompareTag("Player")) return;
        hasHit = true;
        MinigameManager.Existing?.PlayerGotHit();
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        Debug.Log("plauyer hitt" + other.gameObject.name);
        Destroy(gameObject, 1f);
    }
}

using Engine;

namespace Controller;

/// <summary>Names a hero model's bones for the aim solver and the attachment points of the bow and the spear.</summary>
public class RootController : Behaviour
{
    public GameObject? bowRoot, spearRoot;
    /// <summary>The aim transform.</summary>
    public Transform? aimIK;
    public Transform? pelvis, spine, spine2, spine3, neck;

    protected override void Start()
    {
        var solver = PlayerController.Instance?.playerAimIK;
        if (solver is null || !gameObject.activeInHierarchy) return;
        solver.target = aimIK;
        solver.bones.Clear();
        foreach (var b in new[] { pelvis, spine, spine2, spine3, neck })
            if (b is not null) solver.bones.Add(new AimBone(b, 0.2f));
    }
}

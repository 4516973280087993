using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// Keeps an object glued to another by a fixed offset without parenting it (a stuck bolt must not inherit the
/// scale of what it hit). The parent's turning does not swing the child around it.
/// </summary>
public class ParentingCheat : Behaviour
{
    public Transform? trans, parent;
    public Vector3 positionDifference, rotationDifference;

    protected override void Start() => trans = transform;

    public void MakeParentedTo(Transform parent, Transform transform)
    {
        this.parent = parent;
        trans = transform;
        positionDifference = parent.position - transform.position;
        rotationDifference = parent.eulerAngles - transform.eulerAngles;
    }

    protected override void Update()
    {
        if (parent is null || trans is null) return;
        if (!parent.gameObject.Alive()) { parent = null; return; }
        trans.position = parent.position - positionDifference;
        trans.eulerAngles = parent.eulerAngles - rotationDifference;
    }
}

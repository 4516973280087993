/*
 * Places an object in a tree: each node stores position, rotation and scale relative to its
 * parent, and the world matrix and rotation are derived from them on demand. A write to a local
 * value or a change of parent marks the node and its subtree stale, and the next world read
 * recomputes the node after its stale ancestors. World setters convert the value into the parent's
 * space and store it through the local setters. Reparenting also keeps the scene's root list and
 * the object's active state in step with the links.
 */
using System.Numerics;

namespace Engine;

/// <summary>Which space a rotation or translation is expressed in.</summary>
public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the hierarchy.
/// World values are cached and recomputed only after a change above or at this node.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// The cached world fields are rebuilt from these three values and the parent chain, so code
    /// that writes them directly must call MarkDirty afterwards.
    /// </summary>
    [SerializeField] Vector3 m_LocalPosition;
    [SerializeField] Quaternion m_LocalRotation = Quaternion.Identity;
    [SerializeField] Vector3 m_LocalScale = Vector3.One;

    internal readonly List<Transform> children = new();
    Transform? parentTransform;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// The cached matrix and rotation hold only while this is false. A stale node has only stale
    /// descendants, because computing a child first brings its ancestors up to date; both marking
    /// methods rely on that to stop early.
    /// </summary>
    bool worldDirty = true;
    int version;

    /// <summary>Bumped on every change of this node's world placement; lets systems skip unchanged objects.</summary>
    public int Version => version;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    // ---------- local ----------

    public Vector3 localPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => m_LocalRotation;
        // Kept at unit length: repeated products drift, and a matrix built from a non-unit
        // quaternion is no longer a pure rotation.
        set { m_LocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (Z, then X, then Y), each read back in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(m_LocalRotation);
        set => localRotation = Rotation.Euler(value);
    }

    // ---------- world ----------

    public Matrix4x4 localToWorldMatrix
    {
        get { if (worldDirty) Recompute(); return worldMatrix; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Inverted afresh on each read, so a loop over many points does better to hold the
            // result.
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get { if (worldDirty) Recompute(); return worldMatrix.Translation; }
        // With an unrotated parent at (10, 0, 0) and scale 2, world (14, 0, 0) is stored as local
        // (2, 0, 0).
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { if (worldDirty) Recompute(); return worldRotation; }
        // World rotation is parent * local, so the local part is inverse(parent) * value; the
        // order of the factors matters.
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parentTransform is null ? m_LocalScale : parentTransform.lossyScale * m_LocalScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Built from the world X axis alone, so the previous roll about the new direction is not
        // kept.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        position = worldPosition;
        rotation = worldRotationValue;
    }

    public void SetLocalPositionAndRotation(Vector3 localPos, Quaternion localRot)
    {
        // Writes the fields directly so that the pair costs one invalidation and one version step
        // instead of two.
        m_LocalPosition = localPos;
        m_LocalRotation = Quaternion.Normalize(localRot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so length is kept; TransformVector goes through the matrix and
    /// scales as well. Neither adds the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler degrees, about local axes (Self) or world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Rotation.Euler(eulers);
        // The right-hand factor acts first: q on the right turns about the object's own axes, q on
        // the left about the world's.
        if (relativeTo == Space.Self) localRotation = m_LocalRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Rotation.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = m_LocalRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Rotation.AngleAxis(angle, axis);
        // Swings the offset from the pivot, then turns the object by the same q. A half turn about
        // Y around the origin takes (1, 0, 0) to (-1, 0, 0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the forward axis towards <paramref name="worldPosition"/>.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    // ---------- hierarchy ----------

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this node under <paramref name="newParent"/>, keeping its world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentTransform || IsDestroyed) return;
        // Starts at the new parent itself, so parenting a node to itself is refused too. A cycle
        // would make every walk up the chain endless; throwing here, before any link changes,
        // leaves the tree intact.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"Cannot parent {name} under its own descendant.");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Must be read before relinking, while the getters still go through the old parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var go = gameObject;
        var oldScene = go.scene;
        // A node without a parent is listed among its scene's roots, any other in its parent's
        // children, so it leaves one list before joining the other.
        if (parentTransform is null) oldScene?.RemoveRoot(go);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null)
        {
            // A detached object stays in the scene it was in. One without a scene goes to the
            // creation scene, unless it is a prototype, which stays outside any scene.
            var target = oldScene ?? (go.IsPrototype ? null : SceneManager.CreationScene);
            go.SetScene(target);
            target?.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
            if (newParent.gameObject.scene != oldScene) go.SetScene(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            // Local scale is the old world scale divided by the new parent's: 6 under a parent of
            // 3 becomes 2.
            var ps = newParent?.lossyScale ?? Vector3.One;
            m_LocalScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            // The whole subtree was computed under the old parent.
            MarkDirty();
            position = wp;
            rotation = wr;
        }
        // Needed when the local values are kept, since the same numbers now mean another world
        // placement.
        MarkDirty();
        // Comes last, so whatever it sets off finds the links and the placement settled.
        go.RefreshActive();
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, which keeps infinities and NaN out of
    /// the stored scale.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Links under a parent at construction time (no lifecycle, no placement change).</summary>
    internal void SetParentRaw(Transform p)
    {
        // No former parent's list is updated and no cycle is looked for, so the node must arrive
        // without a parent.
        parentTransform = p;
        p.children.Add(this);
        MarkDirty();
    }

    /// <summary>Links a prototype under <paramref name="p"/> with no scene bookkeeping (the cloner brings it alive after).</summary>
    internal void SetParentDetached(Transform? p)
    {
        if (p is null) return;
        parentTransform = p;
        p.children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParent()
    {
        // Unlinks only: the scene's root list, the active state and the cached world values are
        // left untouched.
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list; a forward
        // loop would skip siblings.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public int GetSiblingIndex() => parentTransform is null
        ? gameObject.scene?.IndexOfRoot(gameObject) ?? 0
        : parentTransform.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        // The clamp uses the list after removal: with three siblings, index 5 becomes 2, the last
        // place. SetAsLastSibling relies on this when it passes int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        // Each name is matched against direct children only, and the first match is final: if two
        // children are called "a" and only the second holds "b", "a/b" gives null. Empty parts are
        // skipped, so "a//b" equals "a/b".
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in node.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant (depth first) with that name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            // A child is tested before its own subtree, and that subtree before the next sibling,
            // so a deep match under the first child wins over a later direct child.
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    // ---------- caching ----------

    void MarkDirty()
    {
        // Steps even when the node is already stale; the descendants' versions are then left
        // alone.
        version++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    void MarkDirtyFromParent()
    {
        version++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    void Recompute()
    {
        var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation);
        // Set after the product, so the offset is not affected by the node's own scale or
        // rotation.
        local.Translation = m_LocalPosition;
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldRotation = m_LocalRotation;
        }
        else
        {
            // Row-vector order: local first, then parent. Reading the parent's properties
            // recomputes it if stale, and so on up to the root. Rotation is carried separately
            // because scale in the matrix would distort one extracted from it.
            worldMatrix = local * parentTransform.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parentTransform.rotation * m_LocalRotation);
        }
        worldDirty = false;
    }

    protected internal override void OnCloned(Component source) => MarkDirty();
}

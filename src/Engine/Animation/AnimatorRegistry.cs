/*
 * Ticks the registered animators once per update, then solves the aim constraints, so constraints
 * work on the poses of that same update. Each object stores its own list slot in registryIndex,
 * with -1 meaning unregistered, which makes adding and removing constant-time. Removal only nulls
 * the slot, so indices hold still while Update iterates; Compact closes the gaps afterwards.
 */
namespace Engine;

/// <summary>The enabled animators and aim constraints, in the order they were enabled.</summary>
static class AnimatorRegistry
{
    static readonly List<Animator?> animators = new();
    static readonly List<AimConstraint?> constraints = new();
    static bool holes;

    internal static void Add(Animator a)
    {
        if (a.registryIndex >= 0) return;
        a.registryIndex = animators.Count;
        animators.Add(a);
    }

    internal static void Remove(Animator a)
    {
        if (a.registryIndex < 0) return;
        animators[a.registryIndex] = null;
        a.registryIndex = -1;
        holes = true;
    }

    internal static void Add(AimConstraint c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = constraints.Count;
        constraints.Add(c);
    }

    internal static void Remove(AimConstraint c)
    {
        if (c.registryIndex < 0) return;
        constraints[c.registryIndex] = null;
        c.registryIndex = -1;
        holes = true;
    }

    internal static void Update(float dt, float unscaledDt)
    {
        // The count is taken up front, so an animator enabled during a Tick waits for the next
        // update.
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            // Caught per animator, so one that throws doesn't keep the rest from running.
            try { a.Tick(a.unscaledTime ? unscaledDt : dt); }
            catch (Exception e) { Debug.LogException(e); }
        }
        n = constraints.Count;
        for (int i = 0; i < n; i++)
        {
            var c = constraints[i];
            if (c is null) continue;
            try { c.Solve(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (holes) Compact();
    }

    static void Compact()
    {
        holes = false;
        int w = 0;
        // Keeps order: [A, null, C] becomes [A, C], C's index drops from 2 to 1, and one trailing
        // slot is cut.
        for (int i = 0; i < animators.Count; i++)
            if (animators[i] is { } a) { a.registryIndex = w; animators[w++] = a; }
        animators.RemoveRange(w, animators.Count - w);
        w = 0;
        for (int i = 0; i < constraints.Count; i++)
            if (constraints[i] is { } c) { c.registryIndex = w; constraints[w++] = c; }
        constraints.RemoveRange(w, constraints.Count - w);
    }

    internal static void Clear()
    {
        // Without this reset, Add would ignore these objects later.
        foreach (var a in animators) if (a is not null) a.registryIndex = -1;
        foreach (var c in constraints) if (c is not null) c.registryIndex = -1;
        animators.Clear();
        constraints.Clear();
        holes = false;
    }
}

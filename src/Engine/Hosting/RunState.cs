namespace Engine;

/// <summary>
/// The one registry of the statics that belong to a run of the game. Statics outlive a <see cref="GameHost"/>;
/// every host runs these resets as it starts (after the engine's own state), so a run, and so a test, starts
/// from what a fresh process has, whichever statics an earlier run touched. Each assembly above the engine
/// registers its resets once, as it loads.
/// </summary>
public static class RunState
{
    static readonly object gate = new();
    static readonly List<(string owner, Action reset)> resets = new();

    /// <summary>Adds <paramref name="reset"/> under <paramref name="owner"/>; a second registration of the same owner is ignored.</summary>
    public static void Register(string owner, Action reset)
    {
        lock (gate)
        {
            foreach (var (known, _) in resets)
                if (known == owner) return;
            resets.Add((owner, reset));
        }
    }

    /// <summary>Runs every reset, in the order registered (the host does this as it starts).</summary>
    internal static void ResetAll()
    {
        (string owner, Action reset)[] all;
        lock (gate) all = resets.ToArray();
        foreach (var (_, reset) in all) reset();
    }
}

namespace Engine;

/// <summary>
/// The random source of visual effects (particles). Kept apart from the game's <see cref="Random"/> so
/// that how many sparks a hit throws never changes what the game rolls next.
/// </summary>
static class EffectsRandom
{
    static uint state = 0x9E3779B9u;

    internal static void Reset(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state >> 8) / (float)((1 << 24) - 1);
    }
}

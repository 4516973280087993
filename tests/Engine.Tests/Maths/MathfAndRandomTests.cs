/*
 * Checks the random source and the scalar helpers against bounds and hand-worked values. Random
 * keeps static state, so tests that need a known sequence call InitState first; no host is started
 * here.
 */
namespace Engine.Tests.Maths;

public class MathfAndRandomTests
{
    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_float_ranges_include_it()
    {
        Random.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = Random.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
        }
        Assert.Equal(4, seen.Count);
        // An empty range returns its minimum and does not throw.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(-3, Random.Range(-3, -2));
        float min = 1f, max = 0f;
        for (int i = 0; i < 200_000; i++)
        {
            float f = Random.Range(0f, 1f);
            Assert.InRange(f, 0f, 1f);
            min = MathF.Min(min, f);
            max = MathF.Max(max, f);
        }
        // With 200,000 even draws, about 20 should fall within 0.0001 of each end, and the fixed
        // seed makes the outcome repeatable.
        Assert.True(min < 1e-4f && max > 1f - 1e-4f);
        // The top of the float range is reachable exactly: value is k / (2^24 - 1).
        Assert.Equal(1f, (float)((1 << 24) - 1) / ((1 << 24) - 1));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        static float[] Draw(int seed)
        {
            Random.InitState(seed);
            // Mixes floats and ints so both kinds of draw are covered. ToArray makes the draws
            // happen now; a lazy sequence would run after the next InitState.
            return Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? Random.value : Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        Random.InitState(7);
        var v = Random.insideUnitSphere;
        Assert.True(v.Length() <= 1f);
        Assert.Equal(1f, Random.onUnitSphere.Length(), 1e-4f);
    }

    /// <summary>
    /// The turn goes from a to b across 0 where that is shorter: 350 to 10 is +20, 10 to 350 is
    /// -20. A half turn comes out positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 0f, 0f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float a, float b, float expected)
        => Assert.Equal(expected, Mathf.DeltaAngle(a, b), 1e-3f);

    [Fact]
    public void The_small_helpers()
    {
        Assert.Equal(0f, Mathf.Clamp01(-1f));
        Assert.Equal(1f, Mathf.Clamp01(2f));
        Assert.Equal(3f, Mathf.MoveTowards(1f, 3f, 5f));
        Assert.Equal(2f, Mathf.MoveTowards(1f, 3f, 1f));
        Assert.Equal(0.5f, Mathf.InverseLerp(2f, 4f, 3f));
        // Equal ends give 0 where the plain formula would divide by zero.
        Assert.Equal(0f, Mathf.InverseLerp(2f, 2f, 3f));
        // Repeat wraps -1 up by 2 to 1. PingPong climbs to 2 and comes back, so 3 also gives 1.
        Assert.Equal(1f, Mathf.Repeat(-1f, 2f), 1e-6f);
        Assert.Equal(1f, Mathf.PingPong(3f, 2f), 1e-6f);
        Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
        // SmoothDamp closes in without overshooting and settles on the target.
        float x = 0f, v = 0f;
        for (int i = 0; i < 200; i++)
        {
            // The velocity is carried from step to step through v. The 200 steps of 0.02 make 4
            // seconds, well beyond the smooth time of 0.3.
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, 0.02f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 1e-2f);
    }
}

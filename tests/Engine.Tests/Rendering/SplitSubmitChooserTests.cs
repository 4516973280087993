namespace Engine.Tests.Rendering;

public class SplitSubmitChooserTests
{
    /// <summary>Runs frames whose length depends on the way they were drawn; returns the chooser.</summary>
    static SplitSubmitChooser Run(SplitSubmitChooser c, ref double clock, int frames, Func<bool, int, double> frameLength)
    {
        for (int i = 0; i < frames; i++)
        {
            c.FrameStarted(clock);
            clock += frameLength(c.Split, i);
        }
        return c;
    }

    static int RoundFrames => SplitSubmitChooser.WarmUpFrames + 2 * SplitSubmitChooser.BlocksPerWay * (SplitSubmitChooser.BlockFrames + 1) + 2;

    [Theory]
    [InlineData(0.006, 0.010, true)]   // an idle machine: handing over in parts is faster
    [InlineData(0.014, 0.010, false)]  // busy cores: the whole scene at once is faster
    public void A_round_of_timing_keeps_the_faster_way(double split, double whole, bool expectSplit)
    {
        double clock = 0;
        var c = Run(new SplitSubmitChooser(), ref clock, RoundFrames, (s, _) => s ? split : whole);
        Assert.Equal(1, c.Rounds);
        Assert.Equal(expectSplit, c.Split);
        // It stays that way between rounds.
        Run(c, ref clock, SplitSubmitChooser.SettleFrames / 2, (s, _) => s ? split : whole);
        Assert.Equal(expectSplit, c.Split);
    }

    [Fact]
    public void Hitches_in_the_faster_way_do_not_decide_and_a_later_round_follows_a_change()
    {
        double clock = 0;
        // Every seventh frame a long hitch, always while handing over in parts, which is otherwise faster.
        var c = Run(new SplitSubmitChooser(), ref clock, RoundFrames, (s, i) => s ? (i % 7 == 0 ? 0.2 : 0.006) : 0.010);
        Assert.True(c.Split);
        // The machine gets busy: the next round turns to the whole scene at once.
        Run(c, ref clock, SplitSubmitChooser.SettleFrames + RoundFrames, (s, _) => s ? 0.016 : 0.011);
        Assert.Equal(2, c.Rounds);
        Assert.False(c.Split);
    }

    [Fact]
    public void Both_ways_are_drawn_in_turn_while_timing()
    {
        double clock = 0;
        var c = new SplitSubmitChooser();
        int split = 0, whole = 0;
        Run(c, ref clock, RoundFrames - 2, (s, _) => { if (s) split++; else whole++; return 0.01; });
        Assert.InRange(whole, 2 * SplitSubmitChooser.BlocksPerWay * SplitSubmitChooser.BlockFrames / 2 - 2, int.MaxValue);
        Assert.InRange(split, whole, whole + SplitSubmitChooser.WarmUpFrames + 2 * SplitSubmitChooser.BlocksPerWay + 2);
    }
}

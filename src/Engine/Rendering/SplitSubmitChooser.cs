namespace Engine;

/// <summary>
/// Decides, by timing the frames, whether the renderer hands its opaque scene to the rasterizer in parts.
/// On Mesa's software rasterizer a part-way flush lets its worker threads shade while the rest of the scene
/// is still being binned: on an idle machine that takes a third or more off a frame, but on a machine whose
/// cores are busy with other work the workers only get in the binning thread's way and the frame is slower.
/// So from time to time a few blocks of frames are drawn each way in turn, and the faster way is kept until
/// the next round. A frame loop held to a steady rate times alike either way, and then either is fine.
/// </summary>
public sealed class SplitSubmitChooser
{
    /// <summary>Frames in one timed block (drawn one way).</summary>
    public const int BlockFrames = 12;
    /// <summary>Blocks drawn each way in a round of timing.</summary>
    public const int BlocksPerWay = 6;
    /// <summary>Frames drawn the chosen way between rounds.</summary>
    public const int SettleFrames = 1200;
    /// <summary>Frames left alone at the start (loading, first uploads).</summary>
    public const int WarmUpFrames = 30;

    readonly double[] block = new double[BlockFrames];
    double lastStart = double.NaN, splitTotal, wholeTotal;
    int frames, inBlock, blocksDone, settleLeft = WarmUpFrames;
    bool timedFrameSplit, timing;

    /// <summary>Whether the scene is handed over in parts this frame.</summary>
    public bool Split { get; private set; } = true;

    /// <summary>Rounds of timing finished so far.</summary>
    public int Rounds { get; private set; }

    /// <summary>Called as each frame's drawing starts, with a steady clock in seconds.</summary>
    public void FrameStarted(double seconds)
    {
        double interval = seconds - lastStart;
        lastStart = seconds;
        frames++;
        if (!timing)
        {
            if (--settleLeft > 0) return;
            timing = true;
            splitTotal = wholeTotal = 0;
            blocksDone = inBlock = 0;
            timedFrameSplit = Split = true;
            return;
        }
        // The interval that just ended belongs to the frame drawn the way set last time; the first frame of a
        // block also carries the change of way, so it is not counted.
        if (!double.IsNaN(interval) && inBlock > 0) block[inBlock - 1] = interval;
        inBlock++;
        if (inBlock <= BlockFrames) return;
        // A block's median: a hitch (a collection, a level load) does not decide the way.
        Array.Sort(block);
        double median = block[BlockFrames / 2];
        if (timedFrameSplit) splitTotal += median; else wholeTotal += median;
        blocksDone++;
        inBlock = 0;
        if (blocksDone < 2 * BlocksPerWay)
        {
            timedFrameSplit = Split = !timedFrameSplit;
            return;
        }
        Split = splitTotal <= wholeTotal;
        timing = false;
        settleLeft = SettleFrames;
        Rounds++;
    }
}

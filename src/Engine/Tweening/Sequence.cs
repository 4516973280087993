namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks. Tweens added to a sequence leave the running list: the sequence
/// plays them at their place in its timeline. Its own loops, ease and callbacks work as for any tween.
/// </summary>
public sealed class Sequence : Tween
{
    static readonly Stack<Sequence> pool = new();

    struct Item
    {
        public float at;
        public Tween? tween;
        public Action? callback;
    }

    readonly List<Item> items = new();
    float lastStart;
    float rendered;
    bool renderedOnce;

    Sequence() { }

    internal static Sequence Get()
    {
        var s = pool.Count > 0 ? pool.Pop() : new Sequence();
        s.ResetState();
        s.ease = Ease.Linear;
        return s;
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start of the last tween or interval added.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.parent is not null || tween.killed || started)
            throw new InvalidOperationException("A tween can join one sequence, before the sequence starts, and only while alive.");
        tween.parent = this;
        tween.playing = true;
        items.Add(new Item { at = atPosition, tween = tween });
        lastStart = atPosition;
        duration = MathF.Max(duration, atPosition + tween.Span);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atPosition"/>.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        items.Add(new Item { at = atPosition, callback = callback });
        duration = MathF.Max(duration, atPosition);
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastStart = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            it.at += seconds;
            items[i] = it;
        }
        lastStart += seconds;
        duration += seconds;
        return this;
    }

    internal override void Render(int loop, float localT)
    {
        bool backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        float t = backward ? 1f - localT : localT;
        RenderAt(EaseValue(t) * duration);
    }

    internal override void Apply(float eased, int loop) => RenderAt(eased * duration);

    void RenderAt(float time)
    {
        float from = rendered;
        if (time >= from)
        {
            for (int i = 0; i < items.Count && !killed; i++)
            {
                var it = items[i];
                if (it.callback is not null)
                {
                    if ((it.at > from || (!renderedOnce && it.at >= from)) && it.at <= time) it.callback();
                    continue;
                }
                var tw = it.tween!;
                float local = time - it.at;
                if (local < 0f && !tw.started) continue;
                PlaceChild(tw, local, true);
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && !killed; i--)
            {
                var tw = items[i].tween;
                if (tw is null || !tw.started) continue;
                PlaceChild(tw, time - items[i].at, false);
            }
        }
        rendered = time;
        renderedOnce = true;
    }

    static void PlaceChild(Tween tw, float local, bool forward)
    {
        float inner = local - tw.delay;
        if (forward && inner < 0f && !tw.started) return;
        float span = tw.loops < 0 ? tw.duration : tw.FullDuration;
        if (inner > span) inner = span;
        if (inner < 0f) inner = 0f;
        if (forward && tw.complete && inner >= span) return;
        if (!forward) tw.complete = false;
        tw.delayElapsed = tw.delay;
        tw.MoveTo(inner, forward);
    }

    internal override void OnLoopBegin(int loop)
    {
        if (loopType == LoopType.Yoyo) return;
        // Restart: rewind every child quietly so the next pass replays them and their callbacks.
        RenderAt(0f);
        renderedOnce = false;
    }

    internal override void OnLoopJump(int loop) => renderedOnce = true;

    internal override void OnRewind() => renderedOnce = false;

    internal override void ResetState()
    {
        base.ResetState();
        items.Clear();
        lastStart = 0f;
        rendered = 0f;
        renderedOnce = false;
    }

    internal override void Recycle()
    {
        foreach (var it in items)
            if (it.tween is { } tw) { tw.parent = null; tw.killed = true; tw.Recycle(); }
        ResetState();
        killed = true;
        pool.Push(this);
    }
}

namespace Engine;

/// <summary>What a tween does when one of its loops ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start.</summary>
    Restart,
    /// <summary>Run back to the start, then forward again.</summary>
    Yoyo,
    /// <summary>Carry on from the end by the same change.</summary>
    Incremental,
}

/// <summary>
/// A timed change: a value tween (<see cref="Tweener{T}"/>), a <see cref="Sequence"/> of tweens or a
/// <see cref="PathTween"/>. Tweens are made by the static factories here and by the shortcut extensions,
/// run in <see cref="TweenModule"/> after Update, and are reused once killed: drop a handle when its tween
/// is killed or complete (with auto-kill on, the default).
/// </summary>
public abstract partial class Tween
{
    /// <summary>The ease a new value tween starts with.</summary>
    public static Ease DefaultEase = Ease.OutQuad;

    // ---------- settings ----------
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal AnimationCurve? easeCurve;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;
    internal object? target;
    internal string? id;

    /// <summary>Multiplies the time this tween advances by (changeable while it runs).</summary>
    public float timeScale = 1f;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    // ---------- state ----------
    internal bool killed, playing = true, started, complete;
    internal float delayElapsed, elapsed;
    internal int completedLoops;
    internal Sequence? parent;
    internal bool inModule;
    /// <summary>True while the current move raises callbacks (false during jumps).</summary>
    internal bool firing;

    /// <summary>The object the tween belongs to, for kill, pause and play by target.</summary>
    public object? Target => target;

    /// <summary>False once the tween has been killed (its handle may then be reused).</summary>
    public bool IsActive() => !killed;

    public bool IsPlaying() => !killed && playing && !complete;

    public bool IsComplete() => complete;

    /// <summary>True once the delay has passed and the tween has begun.</summary>
    public bool IsStarted() => started;

    public int CompletedLoops() => completedLoops;

    public int Loops() => loops;

    public float Delay() => delay;

    /// <summary>Seconds of one loop, or of every loop (infinity for endless loops).</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? FullDuration : duration;

    /// <summary>Seconds played after the delay (over every loop, or within the current one).</summary>
    public float Elapsed(bool includeLoops = true) => includeLoops ? elapsed : elapsed - completedLoops * duration;

    /// <summary>Seconds of the whole timeline: the loops times the duration.</summary>
    internal float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds the tween spans inside a sequence: delay and every loop (endless loops count once).</summary>
    internal float Span => delay + duration * (loops < 0 ? 1 : loops);

    // ---------- control ----------

    public void Play()
    {
        if (killed) return;
        playing = true;
    }

    public void Pause()
    {
        if (killed) return;
        playing = false;
    }

    public void TogglePause() { if (playing) Pause(); else Play(); }

    /// <summary>Back to the start (before the delay) and playing.</summary>
    public void Restart()
    {
        if (killed) return;
        if (started) { MoveTo(0f, false); OnRewind(); }
        complete = false;
        delayElapsed = 0f;
        playing = true;
    }

    /// <summary>Back to the start without playing.</summary>
    public void Rewind()
    {
        if (killed) return;
        if (started) { MoveTo(0f, false); OnRewind(); }
        complete = false;
        delayElapsed = 0f;
        playing = false;
    }

    /// <summary>Jumps to <paramref name="position"/> seconds after the delay, counting loops, without callbacks.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (killed) return;
        delayElapsed = delay;
        MoveTo(position, false);
        playing = andPlay;
    }

    /// <summary>Jumps to the end and raises the completion (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        if (killed || complete) return;
        delayElapsed = delay;
        if (!started) Startup(true);
        if (killed) return;
        int last = loops < 0 ? completedLoops : Math.Max(0, loops - 1);
        if (completedLoops != last) MoveTo(last * duration, false);
        completedLoops = last;
        elapsed = (last + 1) * duration;
        Render(last, 1f);
        onUpdate?.Invoke();
        completedLoops = last + 1;
        onStepComplete?.Invoke();
        Finish();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (parent is not null) return; // a sequence owns its tweens
        if (complete && !this.complete) Complete();
        if (killed) return;
        killed = true;
        playing = false;
        onKill?.Invoke();
    }

    /// <summary>Ends the tween without any callback (its target is gone).</summary>
    internal void KillQuietly()
    {
        killed = true;
        playing = false;
    }

    // ---------- timeline ----------

    /// <summary>Advances by <paramref name="dt"/> seconds of this tween's own clock.</summary>
    internal void Tick(float dt)
    {
        if (killed || !playing || complete) return;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        MoveTo(elapsed + dt, true);
    }

    void Startup(bool fire)
    {
        started = true;
        OnStartup();
        if (fire) onStart?.Invoke();
    }

    /// <summary>Moves to <paramref name="position"/> seconds after the delay; callbacks only when <paramref name="fire"/>.</summary>
    internal void MoveTo(float position, bool fire)
    {
        bool wasFiring = firing;
        firing = fire;
        try { MoveToCore(position, fire); }
        finally { firing = wasFiring; }
    }

    void MoveToCore(float position, bool fire)
    {
        if (!started)
        {
            Startup(fire);
            if (killed) return;
        }
        float full = FullDuration;
        if (position > full) position = full;
        if (position < 0f) position = 0f;

        if (!fire || position < elapsed)
        {
            // Jumps and backward moves re-place the tween without raising step or completion callbacks.
            int loop = duration <= 0f ? Math.Max(0, loops) : (int)MathF.Floor(position / duration);
            bool atEnd = loops >= 0 && position >= full;
            if (atEnd) loop = Math.Max(0, loops - 1);
            bool loopChanged = loop != completedLoops;
            completedLoops = loop;
            if (loopChanged) OnLoopJump(loop);
            elapsed = position;
            complete = false;
            float local = duration <= 0f ? 1f : (position - loop * duration) / duration;
            Render(loop, atEnd ? 1f : local);
            if (atEnd) { completedLoops = loops; complete = true; }
            if (fire) onUpdate?.Invoke();
            return;
        }

        int guard = 0;
        while (true)
        {
            float loopEnd = (completedLoops + 1) * duration;
            if (position < loopEnd && duration > 0f) break;
            if (duration <= 0f && loops < 0 && guard > 0) break; // an endless empty tween ends one loop a frame
            guard++;
            elapsed = loopEnd;
            Render(completedLoops, 1f);
            if (killed) return;
            completedLoops++;
            bool last = loops >= 0 && completedLoops >= loops;
            if (last) onUpdate?.Invoke();
            if (killed) return;
            onStepComplete?.Invoke();
            if (killed) return;
            if (last) { Finish(); return; }
            OnLoopBegin(completedLoops);
        }
        elapsed = position;
        Render(completedLoops, duration <= 0f ? 1f : (position - completedLoops * duration) / duration);
        if (killed) return;
        onUpdate?.Invoke();
    }

    void Finish()
    {
        complete = true;
        playing = false;
        onComplete?.Invoke();
        if (autoKill && parent is null) Kill();
    }

    /// <summary>Places the tween at <paramref name="localT"/> (0..1) of loop <paramref name="loop"/>.</summary>
    internal virtual void Render(int loop, float localT)
    {
        bool backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        float t = backward ? 1f - localT : localT;
        Apply(EaseValue(t), loop);
    }

    internal float EaseValue(float t)
    {
        if (ease == Ease.Unset && easeCurve is not null) return easeCurve.Evaluate(t);
        return Easing.Evaluate(ease, t);
    }

    /// <summary>Once, when the delay has passed: read start values.</summary>
    internal virtual void OnStartup() { }

    /// <summary>Sets the target to eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    internal abstract void Apply(float eased, int loop);

    /// <summary>A new loop begins during play.</summary>
    internal virtual void OnLoopBegin(int loop) { }

    /// <summary>The tween went back to its start to be played again.</summary>
    internal virtual void OnRewind() { }

    /// <summary>A jump landed in another loop.</summary>
    internal virtual void OnLoopJump(int loop) { }

    /// <summary>True when the tween is bound to an engine object that has been destroyed.</summary>
    internal bool TargetGone => target is EngineObject eo && eo.IsDestroyed;

    /// <summary>Clears the tween for reuse.</summary>
    internal virtual void ResetState()
    {
        delay = duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = DefaultEase;
        easeCurve = null;
        ignoreTimeScale = false;
        autoKill = true;
        target = null;
        id = null;
        timeScale = 1f;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        killed = complete = started = false;
        playing = true;
        delayElapsed = elapsed = 0f;
        completedLoops = 0;
        parent = null;
        inModule = false;
    }

    /// <summary>Returns the killed tween to its pool.</summary>
    internal abstract void Recycle();
}

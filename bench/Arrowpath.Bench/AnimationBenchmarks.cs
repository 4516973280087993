/*
 * Builds a scene in which tweens and skeletal animation both run without end, then times single
 * frames of it. Setup creates the host, gives fifty bone chains one shared controller, starts the
 * tweens and steps the host past its first frames; the benchmark then advances that same scene one
 * frame per call, so each measurement continues from the state the last one left. The bone names
 * and event names are plain strings that must agree between the hierarchy, the clips and the event
 * receiver.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Headless frames with 1,000 running tweens (transform moves, scales, rotations, float setters, a path)
/// and 50 animated characters of 16 bones each with a looping clip, a cross-fading state machine and
/// animation events. dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*AnimationBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    GameHost host = null!;
    float sink;

    /// <summary>Receives the clips' footstep events.</summary>
    public sealed class Footsteps : Behaviour
    {
        public int steps;
        /// <summary>
        /// Found by name from the clips' "Step" event, so renaming it must be matched in
        /// BuildController; Land is paired the same way and takes the event's float.
        /// </summary>
        void Step() => steps++;
        void Land(float _) => steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { FrameSeconds = 1f / 60f });
        var controller = BuildController();
        for (int i = 0; i < 50; i++)
        {
            var hero = new GameObject("Hero" + i);
            var parent = hero.transform;
            // Each bone is a child of the one before, giving a single chain 16 deep rather than 16
            // siblings; Path relies on this nesting.
            for (int b = 0; b < 16; b++) parent = parent.gameObject.AddChild("B" + b).transform;
            hero.AddComponent<Footsteps>();
            var a = hero.AddComponent<Animator>();
            a.runtimeAnimatorController = controller;
            // Speeds run from 0.8 to 1.29, so the heroes drift out of phase instead of changing
            // state on the same frame.
            a.speed = 0.8f + 0.01f * i;
        }
        for (int i = 0; i < 1000; i++)
        {
            var t = new GameObject("T" + i).transform;
            // Splits the tweens evenly, 200 of each kind; all loop forever (-1), so the load does
            // not fade during a long run.
            switch (i % 5)
            {
                // Durations spread from 1.0 to 1.6 s: i = 10 gives 10 % 7 = 3, hence 1.3 s.
                case 0: t.TweenPosition(new Vector3(i, 1, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.TweenScale(1.5f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 2: t.TweenRotation(new Vector3(0, 180, 0), 2f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear); break;
                case 3: Tween.To(() => sink, v => sink = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); break;
                default: t.TweenPath([Vector3.Zero, new(2, 0, 3), new(0, 0, 6), new(3, 0, 9)], 3f).SetLoops(-1, LoopType.Yoyo).SetLookAhead(0.01f); break;
            }
        }
        host.Step(120); // past first-use allocations (pools, event boxing, message lookups)
    }

    /// <summary>
    /// Path from the hero down to a bone, inclusive: last = 2 gives "B0/B1/B2".
    /// </summary>
    static string Path(int last)
    {
        var parts = new string[last + 1];
        for (int i = 0; i <= last; i++) parts[i] = "B" + i;
        return string.Join('/', parts);
    }

    static AnimatorController BuildController()
    {
        var c = new AnimatorController("Hero");
        c.AddTrigger("Shoot");
        c.AddFloat("Speed", 1f);
        var layer = c.AddLayer("Base Layer");
        AnimationClip Clip(string name, float length, float swing)
        {
            var b = AnimationClip.Create(name, length).Loop();
            for (int bone = 0; bone < 16; bone++)
            {
                var path = Path(bone);
                // Five keys at even quarters of the clip, for Walk at 0, 0.25, 0.5, 0.75 and 1 s;
                // adding bone to the sine's phase makes neighbouring bones swing differently.
                for (int k = 0; k <= 4; k++)
                    b.Rotation(path, length * k / 4f, new Vector3(swing * MathF.Sin(k + bone), swing * 0.5f * MathF.Cos(k), 0));
                if (bone == 0) b.Position(path, 0f, Vector3.Zero).Position(path, length / 2f, new Vector3(0, 0.1f, 0)).Position(path, length, Vector3.Zero);
            }
            return b.Event(length * 0.25f, "Step").Event(length * 0.75f, "Land", 1f).Build();
        }
        var walk = layer.AddState("Walk", Clip("Walk", 1f, 20f));
        var run = layer.AddState("Run", Clip("Run", 0.6f, 35f));
        // Walk and Run each lead to the other on exit time alone, so cross-fades keep recurring
        // without any parameter being set.
        walk.AddTransition(run, 0.2f).ExitTime(0.9f);
        run.AddTransition(walk, 0.2f).ExitTime(0.9f);
        layer.AddAnyStateTransition(walk, 0.1f).When("Shoot").ToSelf(false);
        return c;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One whole headless frame of the loop.</summary>
    [Benchmark]
    public void Frame() => host.Step(1);
}

using Brasko.Animations;
using Brasko.Core;
using Brasko.Views;
using Engine;

namespace Game.Tests.Brasko;

/// <summary>A fresh headless host per test and a small popup screen built as scene data would build it.</summary>
public abstract class BraskoTest : IDisposable
{
    protected readonly GameHost Host = new();

    protected float Frame => Host.Options.FrameSeconds;

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    public virtual void Dispose() => Host.Dispose();

    /// <summary>
    /// A popup: view model and view on a root, a content panel, a dimming background and a touch blocker.
    /// Its log records Activated, Deactivated, Bind, Unbind and the end of each animation, with the real time.
    /// </summary>
    protected static Popup BuildPopup(bool useTimeScale = false, bool blockers = true, float duration = 0.12f)
    {
        var root = new GameObject("Popup");
        var content = root.AddChild("Content");
        var background = blockers ? root.AddChild("Background") : null;
        var blocker = blockers ? root.AddChild("Blocker") : null;
        var view = root.AddComponent<PopupView>();
        var vm = root.AddComponent<PopupViewModel>();
        var log = new EventLog();
        view.contentRoot = content;
        view.backgroundBlocker = background;
        view.screenBlocker = blocker;
        view.openAnimation = new LoggedAnimation(log, "open end", new ScaleAnimation { open = true, useTimeScale = useTimeScale, duration = duration });
        view.closeAnimation = new LoggedAnimation(log, "close end", new ScaleAnimation { open = false, useTimeScale = useTimeScale, duration = duration });
        vm.view = view;
        vm.log = log;
        ViewModel.Activated += m => { if (m == vm) log.Add("Activated"); };
        ViewModel.Deactivated += m => { if (m == vm) log.Add("Deactivated"); };
        vm.Initialize();
        return new Popup(root, content, background, blocker, view, vm, log);
    }

    public sealed record Popup(GameObject Root, GameObject Content, GameObject? Background, GameObject? Blocker,
        PopupView View, PopupViewModel Vm, EventLog Log);

    /// <summary>What happened, in order, with the real time of each step.</summary>
    public sealed class EventLog
    {
        public readonly List<(string What, float At)> Entries = new();

        public void Add(string what) => Entries.Add((what, Time.unscaledTime));

        public Action Callback(string what) => () => Add(what);

        public string[] Names => Entries.Select(e => e.What).ToArray();

        public bool Has(string what) => Entries.Any(e => e.What == what);

        public float At(string what) => Entries.Last(e => e.What == what).At;

        public void Clear() => Entries.Clear();
    }

    public sealed class PopupModel { }

    public sealed class PopupView : AnimatedView { }

    public sealed class PopupViewModel : ViewModel<PopupView, PopupModel>
    {
        internal EventLog? log;
        internal Action? unbinding;
        public override void Bind() => log?.Add("Bind");
        public override void Unbind()
        {
            unbinding?.Invoke();
            log?.Add("Unbind");
        }
    }

    /// <summary>Notes the end of the animation it wraps, just before the view hears of it.</summary>
    sealed class LoggedAnimation(EventLog log, string what, IAnimation inner) : IAnimation
    {
        public void Play(Transform contentRoot, Action? onComplete) => inner.Play(contentRoot, () =>
        {
            log.Add(what);
            onComplete?.Invoke();
        });
    }
}

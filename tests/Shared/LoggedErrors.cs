using System.Collections.Concurrent;
using System.Reflection;
using Engine;
using Xunit.Sdk;

namespace Tests.Shared;

/// <summary>
/// Fails every test of the assembly that logs an error (an uncaught exception in game code is logged as one)
/// or leaves a task's exception unobserved, unless the test names that error with <see cref="ExpectsLoggedErrorAttribute"/>.
/// Applied once per test assembly, so no test has to check its own log.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class, AllowMultiple = false)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    static readonly ConcurrentQueue<string> seen = new();

    static void OnLogged(LogEntry e)
    {
        if (e.Level == LogLevel.Error) seen.Enqueue(e.Message);
    }

    static void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e) => seen.Enqueue("unobserved task exception: " + e.Exception);

    static bool listening;
    /// <summary>The test checked last; what is logged after its check comes from its teardown (the host's disposal).</summary>
    static MethodInfo? lastTest;

    public override void Before(MethodInfo methodUnderTest)
    {
        if (!listening)
        {
            listening = true;
            Debug.Logged += OnLogged;
            TaskScheduler.UnobservedTaskException += OnUnobserved;
        }
        // Logged since the last check: the teardown of the test before, or this test's own set-up.
        var between = Unexpected(methodUnderTest, lastTest);
        var before = lastTest?.Name;
        lastTest = null;
        seen.Clear();
        if (between.Count > 0)
            throw Failure($"{between.Count} error(s) were logged after {before ?? "the start"} was checked (in its teardown or this test's set-up)", between);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        lastTest = methodUnderTest;
        var unexpected = Unexpected(methodUnderTest);
        seen.Clear();
        if (unexpected.Count > 0) throw Failure($"The test logged {unexpected.Count} error(s) it does not expect", unexpected);
    }

    static List<string> Unexpected(MethodInfo test, MethodInfo? alsoOf = null)
    {
        var expected = ExpectsLoggedErrorAttribute.On(test).Concat(alsoOf is null ? [] : ExpectsLoggedErrorAttribute.On(alsoOf)).ToArray();
        return seen.Where(m => !expected.Any(x => m.Contains(x, StringComparison.Ordinal))).ToList();
    }

    static XunitException Failure(string what, List<string> errors) => new(
        what + " (name one with [ExpectsLoggedError(\"text\")] if it should):\n  "
        + string.Join("\n  ", errors.Take(10).Select(m => m.Length > 2000 ? m[..2000] + "..." : m)));
}

/// <summary>The test (or every test of the class) logs an error containing <see cref="Text"/> on purpose.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectsLoggedErrorAttribute(string text) : Attribute
{
    public string Text { get; } = text;

    internal static string[] On(MethodInfo method)
    {
        var own = method.GetCustomAttributes<ExpectsLoggedErrorAttribute>();
        var ofClass = method.ReflectedType?.GetCustomAttributes<ExpectsLoggedErrorAttribute>(inherit: true) ?? [];
        return own.Concat(ofClass).Select(a => a.Text).ToArray();
    }
}

/*
 * Drives FailOnLoggedErrorsAttribute by hand, calling Before and After as a test runner would.
 * PlainTest and ExpectingTest are never run here: they are found by reflection and serve only
 * through their names and attributes. The steps build on each other, since a check that reports an
 * error also uses it up.
 */
using System.Reflection;
using Xunit.Sdk;

namespace Engine.Tests.Core;

/// <summary>The check every test runs under: a logged error fails the test unless the test names it.</summary>
public class LoggedErrorsTests : EngineTest
{
    /// <summary>
    /// The flags match private static methods only. A method made public or non-static would not be
    /// found.
    /// </summary>
    static MethodInfo Method(string name) => typeof(LoggedErrorsTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo Plain = Method(nameof(PlainTest));
    static readonly MethodInfo Expecting = Method(nameof(ExpectingTest));

    static void PlainTest() { }
    [ExpectsLoggedError("the rope snapped")] static void ExpectingTest() { }

    [Fact]
    public void An_error_or_an_uncaught_exception_fails_the_test_unless_the_test_names_it()
    {
        var check = new FailOnLoggedErrorsAttribute();
        Debug.Log("an ordinary line");
        Debug.LogWarning("a warning");
        check.After(Plain);

        Debug.LogError("the rope snapped");
        Assert.Contains("the rope snapped", Assert.Throws<XunitException>(() => check.After(Plain)).Message);

        Debug.LogError("the rope snapped");
        check.After(Expecting);

        // An exception thrown in a component's update reaches the log as an error.
        new GameObject("Faulty").AddComponent<Faulty>();
        Host.Step();
        // ExpectingTest names only the snapped rope, so a different error still fails it.
        Assert.Contains("update went wrong", Assert.Throws<XunitException>(() => check.After(Expecting)).Message);
    }

    [Fact]
    public void An_error_logged_after_a_test_was_checked_fails_the_next_test_and_names_the_earlier_one()
    {
        var check = new FailOnLoggedErrorsAttribute();
        check.After(Plain);
        Debug.LogError("left behind by the teardown");
        var failure = Assert.Throws<XunitException>(() => check.Before(Plain));
        Assert.Contains("left behind by the teardown", failure.Message);
        Assert.Contains(nameof(PlainTest), failure.Message);
        // The failure above used up the leftover error, so the same check now passes.
        check.Before(Plain);
    }

    sealed class Faulty : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("update went wrong");
    }
}

// The engine's state is static (one host at a time), so tests in this assembly never run in parallel.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
// A logged error or uncaught exception fails the test that caused it, unless the test names it as expected.
[assembly: Tests.Shared.FailOnLoggedErrors]

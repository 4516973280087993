// The engine's state is static (one host at a time), so tests in this assembly never run in parallel.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

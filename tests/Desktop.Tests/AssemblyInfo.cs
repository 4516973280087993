// Each window test starts the real program; a few at a time keep the shared X server and the software renderer responsive.
[assembly: Xunit.CollectionBehavior(MaxParallelThreads = 3)]

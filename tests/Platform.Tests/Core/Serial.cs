// The runtime keeps one clock, one random source and one active screen, as a game does: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

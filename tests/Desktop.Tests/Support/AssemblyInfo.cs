// The runtime keeps the active screen, the clock and the bindings in statics: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

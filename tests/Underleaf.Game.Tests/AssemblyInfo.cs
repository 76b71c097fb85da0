// Test classes run in parallel: each test's game keeps its state on its own runtime. Tests that capture the log sit
// in ProcessWideCollection and run one at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

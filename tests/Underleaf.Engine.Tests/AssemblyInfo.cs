// Test classes run in parallel: each test's game keeps its state on its own runtime.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

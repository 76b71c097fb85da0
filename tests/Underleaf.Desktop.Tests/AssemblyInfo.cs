// Test classes run in parallel: each test's game keeps its state on its own runtime. The window tests share one
// window in WindowCollection, which runs its tests one at a time; tests of the log, the environment and the audio
// device sit in ProcessWideCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

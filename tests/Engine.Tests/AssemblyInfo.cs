// The engine world (scenes, time, the loop) is process-wide, so tests that drive it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

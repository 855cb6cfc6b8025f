// The game keeps run-wide state in statics (as one process runs one game), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

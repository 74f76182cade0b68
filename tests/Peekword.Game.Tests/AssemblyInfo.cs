// The game's state is process-wide (player store, tuning values, level events), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

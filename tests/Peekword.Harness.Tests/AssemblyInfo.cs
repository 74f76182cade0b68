// The stage, the installed services and the ads SDK are process-wide, as in the game, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

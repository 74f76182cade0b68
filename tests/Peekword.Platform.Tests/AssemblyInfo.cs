// The platform's facades (stage, logs, preferences, localization) are process-wide, as in the game.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

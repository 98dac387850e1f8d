// The engine's host and the game's registries are process-wide statics, as in a real game process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

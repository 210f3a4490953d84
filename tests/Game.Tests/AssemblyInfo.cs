// The game keeps its saved state and services in statics, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The game's shared instances (singletons) are process-wide, so game tests never run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The game's singletons, popup stack and preference cursor are process-wide statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The game's singletons are plain statics, so scene tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

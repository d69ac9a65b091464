// The game keeps its singletons (the manager, the save record, the pace factor) in statics, as the
// running game has exactly one of each; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

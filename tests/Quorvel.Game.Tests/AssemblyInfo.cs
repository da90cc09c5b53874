// The game keeps its registry slots and event hub in static handles, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

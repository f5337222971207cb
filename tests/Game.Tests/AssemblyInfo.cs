// The game keeps static instances (hubs, managers), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

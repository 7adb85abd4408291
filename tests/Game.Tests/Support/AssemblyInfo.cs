// The game's services are single instances reached through statics, so scene tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

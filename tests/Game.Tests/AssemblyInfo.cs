// The game's single instances and event bus are static, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

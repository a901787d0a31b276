// The engine keeps one current instance per thread and the game's controllers are single instances,
// so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

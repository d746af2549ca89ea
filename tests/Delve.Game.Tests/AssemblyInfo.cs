// The engine keeps one active scene, one clock and one input state per process, as the game expects;
// tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

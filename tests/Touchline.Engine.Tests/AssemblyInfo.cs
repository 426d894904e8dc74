// The runtime keeps process-wide state (the live objects, time, input): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

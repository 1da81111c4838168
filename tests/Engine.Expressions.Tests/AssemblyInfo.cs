// The story fixture keeps its state in statics (presenter instance, window manager), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

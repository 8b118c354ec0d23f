// Scene tests share the process-wide current runtime and registries, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

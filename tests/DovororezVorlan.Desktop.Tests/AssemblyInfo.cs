// The engine keeps one running runtime and static frame timing per process, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

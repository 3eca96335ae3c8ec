// Tests here share process-wide services (the record, the panel manager, the one X pointer), so they run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

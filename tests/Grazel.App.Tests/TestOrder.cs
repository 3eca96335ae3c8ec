// Every game window has an X display of its own (see Driver/VirtualDisplay), so test classes run side by side; a
// few at a time, as each window draws in software and the machine is shared.
[assembly: Xunit.CollectionBehavior(MaxParallelThreads = 4)]

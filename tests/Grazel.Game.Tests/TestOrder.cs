// Test classes run side by side: each test thread plays in an engine and a game session of its own. The classes in
// StoredStateCollection, FrameworkStatics and PaletteNameCollection still run one at a time, because they replace
// the log's process-wide sink, listen to the lines of every thread, or change the shipped palette's names.

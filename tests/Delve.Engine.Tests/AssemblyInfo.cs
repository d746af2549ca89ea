// Test classes run side by side: each test's game (clock, input, random source, log, files, assets, layers,
// scene and the rest) lives in the engine context its TestGame enters, so no test sees another's.
// What stays one per process is either read-only after start (the component registry, filled once per
// assembly and locked) or only the process's console (Log.ToStandardError).
// The few that need the process to themselves join the collection AloneInTheProcess (Fixtures/AloneInTheProcess.cs).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

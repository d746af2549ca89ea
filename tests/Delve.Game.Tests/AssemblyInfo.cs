// Test classes run side by side: each test's game lives in an engine context of its own (TestGame, and the
// GameHost of a whole run), with its clock, log, files, assets and the game's run state. The few classes
// that need the process to themselves join the collection AloneInTheProcess (Fixtures/AloneInTheProcess.cs).

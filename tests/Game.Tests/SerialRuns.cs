// The game's state is static: the engine loop, the table registry and the data models are one per
// process, so no two tests may run them at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Morvek.Testing.CheckLogAfterEachTest]

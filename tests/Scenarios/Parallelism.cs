// Each story runs a whole game beside a whole local server; more of them at once than the machine has
// cores to spare only makes each slower, and a starved server answers later than the game's clock expects.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]

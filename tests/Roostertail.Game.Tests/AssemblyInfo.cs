// The engine keeps process-wide state (scene, time, input), as the game's rules expect; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

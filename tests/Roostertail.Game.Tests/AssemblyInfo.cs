// The engine keeps process-wide state (scene, time, input), as the game's rules expect; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every run takes the test classes and their tests in a new order (Shared/ShuffledOrder.cs), so none leans on another.
[assembly: TestCollectionOrderer("Roostertail.Tests.ShuffledOrder", "Roostertail.Game.Tests")]
[assembly: TestCaseOrderer("Roostertail.Tests.ShuffledOrder", "Roostertail.Game.Tests")]

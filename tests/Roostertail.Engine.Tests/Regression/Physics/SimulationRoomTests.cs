using Jitter2;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Regression;

public sealed class SimulationRoomTests
{
    [Fact]
    public void TheSimulationStillKeepsItsSpareContactsIslandsAndBodySetsWhereTheRoomIsReserved()
    {
        // Fails when a library update moves them; a race's first bumps would then allocate again.
        var world = new World();
        Assert.True(SimulationRoom.Reserve(world));
        Assert.True(SimulationRoom.ReserveBody(world.CreateRigidBody()));
    }
}

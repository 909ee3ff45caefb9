using Jitter2;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Regression;

public sealed class ContactMapRoomTests
{
    [Fact]
    public void TheSimulationStillKeepsItsContactsWhereTheRoomIsReserved()
    {
        // Fails when a library update moves the map; steady race frames would then allocate now and then.
        Assert.True(ContactMapRoom.Reserve(new World()));
    }
}

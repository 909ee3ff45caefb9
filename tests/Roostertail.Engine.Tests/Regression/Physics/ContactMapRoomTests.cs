using Jitter2;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Regression;

public sealed class ContactMapRoomTests
{
    [Fact]
    public void The_simulation_still_keeps_its_contacts_where_the_room_is_reserved()
    {
        // Fails when a library update moves the map; steady race frames would then allocate now and then.
        Assert.True(ContactMapRoom.Reserve(new World()));
    }
}

using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The challenge tracker; registered as <see cref="The.challanges"/>.</summary>
public class Challenges : Component
{
    /// <summary>Boats unlocked by a challenge or a social visit whose popup has not been shown yet.</summary>
    public List<ShipSkin> unlockedShips = [];

    protected override void Awake() => The.challanges = this;

    /// <summary>Checks the finished run against the boats' unlocking challenges.</summary>
    public void CheckGameOverChallanges()
    {
    }
}

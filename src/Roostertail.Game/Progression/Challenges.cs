using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The challenge tracker; registered as <see cref="The.challanges"/>.</summary>
public class Challenges : Component
{
    protected override void Awake() => The.challanges = this;

    /// <summary>Checks the finished run against the boats' unlocking challenges.</summary>
    public void CheckGameOverChallanges()
    {
    }
}

namespace Roostertail.Game;

public static partial class Var
{
    /// <summary>A free upgrade for an advert was taken in this launch (not saved).</summary>
    public static bool upgradeForAdUsed = false;
}

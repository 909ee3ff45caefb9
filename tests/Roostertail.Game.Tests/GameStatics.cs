using System.Reflection;

namespace Roostertail.Game.Tests;

/// <summary>The game's process-wide registry outlives hosts; fixtures start from an empty one.</summary>
internal static class GameStatics
{
    private static readonly FieldInfo[] Registry = typeof(The).GetFields(BindingFlags.Public | BindingFlags.Static);

    /// <summary>Forgets every scene singleton registered in <see cref="The"/>.</summary>
    public static void ClearRegistry()
    {
        foreach (var field in Registry) field.SetValue(null, null);
    }
}

using System.Reflection;

namespace Roostertail.Game.Tests;

/// <summary>The game's process-wide registry outlives hosts; fixtures start from an empty one.</summary>
internal static class GameStatics
{
    private static readonly FieldInfo[] Registry = typeof(The).GetFields(BindingFlags.Public | BindingFlags.Static);

    /// <summary>Forgets every scene singleton registered in <see cref="The"/>, and the scene's pool.</summary>
    public static void ClearRegistry()
    {
        foreach (var field in Registry) field.SetValue(null, null);
        // A pool left by an earlier host would lend that scene's effect copies into this one.
        ObjectPooling.Instance = null;
    }
}

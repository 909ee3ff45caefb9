using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The game's process-wide state, the twin of <see cref="EngineRuntime"/>: every static field of the
/// game that can change (the tuning in <see cref="Var"/>, the scene singletons in <see cref="The"/>,
/// the open screens, the trial-boat queue, the bots' skins and difficulty, the pool, the boats'
/// tuning, ...) goes back to the value it had when the process started, on every host start and end.
/// Nothing registers here: a new static is reset as soon as it exists. Content built once for the
/// process is marked <see cref="ProcessCacheAttribute"/> and kept.
/// </summary>
public static class GameRuntime
{
    // The reset's own list is not game state.
    [ProcessCache] private static StaticField[] _fields = [];

    /// <summary>Every static the reset restores, with the value it had when the process started.</summary>
    internal static IReadOnlyList<StaticField> Fields => _fields;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Must see the first values before any game code runs, and reach hosts that fixtures start without booting the game.")]
    internal static void Capture()
    {
        _fields = [.. MutableStatics(typeof(GameRuntime).Assembly).Select(f => new StaticField(f, f.GetValue(null)))];
        EngineRuntime.AddGameReset(Reset);
    }

    /// <summary>Puts every static back as a new process has it.</summary>
    public static void Reset()
    {
        foreach (var field in _fields) field.Restore();
    }

    /// <summary>
    /// The state now, to put back later (the demo race plays on it and then leaves the menu as it
    /// was). Scene objects are left out: the scene load that follows registers its own.
    /// </summary>
    public static SavedState Save() => new([.. _fields.Where(f => !f.HoldsSceneObjects).Select(f => new StaticField(f.Field, f.Field.GetValue(null)))]);

    /// <summary>Statics that can change: not constants, not read-only, not the compiler's lambda caches, not process caches.</summary>
    internal static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.ContainsGenericParameters && !type.IsDefined(typeof(CompilerGeneratedAttribute), false)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(ProcessCacheAttribute), false)
        // Static auto-properties keep their value in a compiler-made field: that one counts.
        where !field.Name.StartsWith('<') || field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
        select field;

    public sealed class SavedState
    {
        private readonly StaticField[] _fields;

        internal SavedState(StaticField[] fields) => _fields = fields;

        public void Restore()
        {
            foreach (var field in _fields) field.Restore();
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roostertail.Game.Tests;

/// <summary>
/// The game state a new process starts with, taken before any test runs. The runner orders test
/// classes differently from run to run, so a fixture that kept what earlier tests left behind (a
/// lost race, an upgrade bought in the level) would run a different race in each.
/// </summary>
internal static class VarDefaults
{
    private static (FieldInfo Field, object? Value)[] _initial = [];

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Must run before the first test touches the game state.")]
    internal static void Capture() => _initial = [.. Fields().Select(f => (f, Copy(f.GetValue(null))))];

    public static void Restore()
    {
        foreach (var (field, value) in _initial) field.SetValue(null, Copy(value));
    }

    private static IEnumerable<FieldInfo> Fields() =>
        typeof(Var).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsInitOnly && !f.IsLiteral);

    // Lists and arrays are copied, so a test that fills one leaves the defaults alone.
    private static object? Copy(object? value) => value switch
    {
        List<string> list => new List<string>(list),
        Array array => array.Clone(),
        _ => value,
    };
}

using System.Collections;
using System.Reflection;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The game's process-wide values (everything static in <see cref="Var"/> and the few other
/// classes that keep state across scene loads), taken before a demo and put back after it, so
/// nothing the demo does, saved or not, reaches the player's game. Scene objects are left out:
/// the reload registers new ones.
/// </summary>
internal sealed class GameStateSnapshot
{
    private static readonly Type[] Holders =
    [
        typeof(Var), typeof(GuiControl), typeof(BotBoat), typeof(ShopMenu), typeof(UpgradeButton),
        typeof(JumpRamp), typeof(Tessaly.Prefs), typeof(Audio), typeof(Vibration), typeof(Ads),
    ];

    private readonly List<(FieldInfo Field, object? Value)> _values = [];

    private GameStateSnapshot()
    {
    }

    public static GameStateSnapshot Take()
    {
        var snapshot = new GameStateSnapshot();
        foreach (var type in Holders)
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.IsLiteral || field.IsInitOnly || typeof(Component).IsAssignableFrom(field.FieldType)) continue;
                snapshot._values.Add((field, Copy(field.GetValue(null))));
            }
        }
        return snapshot;
    }

    public void Restore()
    {
        // Collections are copied again, so the snapshot itself stays as taken.
        foreach (var (field, value) in _values) field.SetValue(null, Copy(value));
    }

    // Lists, queues and other collections are copied element by element; values and immutable objects are shared.
    private static object? Copy(object? value)
    {
        if (value is not ICollection collection || value is Array) return value is Array array ? array.Clone() : value;
        var type = value.GetType();
        return type.GetConstructor([typeof(IEnumerable<>).MakeGenericType(type.GetGenericArguments().Length == 1 ? type.GetGenericArguments()[0] : typeof(object))]) is { } ctor
            ? ctor.Invoke([collection])
            : value;
    }
}

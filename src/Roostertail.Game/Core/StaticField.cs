using System.Collections;
using System.Reflection;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>One static field of the game and a value to put back into it; a list or array is copied both ways, so filling it later leaves the kept value alone.</summary>
internal sealed class StaticField
{
    public StaticField(FieldInfo field, object? value)
    {
        Field = field;
        CanCopy = IsCopyable(value);
        _value = CanCopy ? Copy(value) : value;
        HoldsSceneObjects = IsSceneType(field.FieldType);
    }

    private readonly object? _value;

    public FieldInfo Field { get; }

    /// <summary>False when the value is an object the reset cannot copy, so putting it back would share whatever was done to it.</summary>
    public bool CanCopy { get; }

    /// <summary>A component or game object, or a collection of them: the scene's, not the game's data.</summary>
    public bool HoldsSceneObjects { get; }

    /// <summary>Type and field as the source names it (a static auto-property by its property's name).</summary>
    public string Name
    {
        get
        {
            var name = Field.Name;
            if (name.StartsWith('<')) name = name[1..name.IndexOf('>', StringComparison.Ordinal)];
            return $"{Field.DeclaringType!.FullName}.{name}";
        }
    }

    public object? Value => Copy(_value);

    public void Restore() => Field.SetValue(null, Copy(_value));

    private static bool IsCopyable(object? value) => value switch
    {
        null or string or Delegate => true,
        Array or IList or ICollection => value.GetType().IsArray || CopyConstructible(value.GetType()),
        _ => value.GetType().IsValueType || value.GetType().IsEnum,
    };

    private static bool CopyConstructible(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var open &&
        (open == typeof(List<>) || open == typeof(Queue<>) || open == typeof(HashSet<>) || open == typeof(Dictionary<,>));

    private static object? Copy(object? value) => value switch
    {
        Array array => array.Clone(),
        // Dictionaries and sets keep their comparer (an ordinal or case-blind key stays one).
        ICollection when CopyConstructible(value.GetType()) => value.GetType().GetProperty("Comparer") is { } comparer
            ? Activator.CreateInstance(value.GetType(), value, comparer.GetValue(value))
            : Activator.CreateInstance(value.GetType(), value),
        _ => value,
    };

    private static bool IsSceneType(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type) || typeof(GameObject).IsAssignableFrom(type)) return true;
        if (type.IsArray) return IsSceneType(type.GetElementType()!);
        return type.IsGenericType && type.GetGenericArguments().Any(IsSceneType);
    }
}

namespace Roostertail.Game;

/// <summary>How a member's type is announced in a class record (the format's binary type codes).</summary>
internal enum NrbfMemberKind : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
}

/// <summary>The format's codes for the primitive types our files use.</summary>
internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    Single = 11,
}

/// <summary>One member of a class layout; <see cref="ClassName"/> names the class of class-typed members.</summary>
internal readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, NrbfPrimitive Primitive = 0, string? ClassName = null)
{
    public static NrbfMember Of(string name, NrbfPrimitive primitive) => new(name, NrbfMemberKind.Primitive, primitive);
    public static NrbfMember String(string name) => new(name, NrbfMemberKind.String);
    public static NrbfMember GameClass(string name, string className) => new(name, NrbfMemberKind.Class, ClassName: className);
    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfMemberKind.SystemClass, ClassName: className);
    public static NrbfMember StringArray(string name) => new(name, NrbfMemberKind.StringArray);
}

/// <summary>A class layout: its name, its library (none for the base library's own classes) and members in order.</summary>
internal sealed record NrbfClass(string Name, bool IsSystem, NrbfMember[] Members);

/// <summary>
/// An object to write: its layout and one value per member (boxed primitives, strings, other
/// objects, <see cref="NrbfClassArray"/> or string arrays). Value types such as enums are written
/// inside their owner rather than referenced.
/// </summary>
internal sealed class NrbfObject(NrbfClass layout, object?[] values, bool isValueType = false)
{
    public NrbfClass Layout { get; } = layout;
    public object?[] Values { get; } = values;
    public bool IsValueType { get; } = isValueType;
}

/// <summary>A one-dimensional array of game-class objects.</summary>
internal sealed class NrbfClassArray(string elementClass, NrbfObject?[] items)
{
    public string ElementClass { get; } = elementClass;
    public NrbfObject?[] Items { get; } = items;
}

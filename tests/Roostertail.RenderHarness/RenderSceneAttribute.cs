namespace Roostertail.RenderHarness;

/// <summary>Marks a static method that builds a test scene for the render harness: <c>static void Build()</c>.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class RenderSceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

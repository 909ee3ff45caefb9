namespace Roostertail.Game;

/// <summary>
/// Marks a static field that holds content built once and shared by every host in the process
/// (templates, meshes, animator controllers): <see cref="GameRuntime"/> leaves it as it is.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProcessCacheAttribute : Attribute;

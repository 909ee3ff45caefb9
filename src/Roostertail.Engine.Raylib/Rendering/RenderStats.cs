namespace Roostertail.Engine.Raylib;

/// <summary>What the scene renderer did in its last frame.</summary>
public readonly record struct RenderStats(int Cameras, int DrawCalls, int Triangles, int Renderers, int Particles, int MeshUploads);

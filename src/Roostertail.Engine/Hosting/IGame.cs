namespace Roostertail.Engine;

/// <summary>What a host runs: content made once per process, then the first scene.</summary>
public interface IGame
{
    /// <summary>Registers scenes and builds process-wide content (templates, clips, sprites).</summary>
    void Boot();

    /// <summary>The scene loaded first.</summary>
    string FirstScene { get; }
}

namespace Roostertail.Engine;

/// <summary>
/// A subsystem that joins the frame loop (physics, audio, particles). Each hook runs at a fixed
/// point of the frame; see <see cref="GameLoop"/> for the order.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within a hook.</summary>
    int Order => 0;

    /// <summary>After every component's fixed step: the physics step and its contact reports.</summary>
    void FixedStep(float dt) { }

    /// <summary>After late update, before drawing.</summary>
    void LateFrame() { }

    /// <summary>When a scene is about to be replaced.</summary>
    void SceneUnloading() { }

    /// <summary>When the host shuts down or a new host takes over the process.</summary>
    void Shutdown() { }
}

using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The sky: the camera whose background colour is the horizon, and the sky dome whose colour is the
/// zenith. The track writes both per level; registered as <see cref="The.background"/>.
/// </summary>
public class Background : Component
{
    public Camera? cam;
    public MeshRenderer? skyGradient;

    protected override void Awake() => The.background = this;
}

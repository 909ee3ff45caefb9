using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

// The shop covers the whole window once faded in: the race camera then draws nothing beneath it,
// and gets its picture back the moment the shop starts to leave.
public partial class ShopMenu
{
    private Camera? _coveredCamera;
    private int _coveredMask;
    private CameraClearFlags _coveredClear;

    /// <summary>Whether the world beneath is left undrawn right now.</summary>
    public bool CoversWorld => _coveredCamera is not null;

    protected override void LateUpdate()
    {
        if (open && canvasGroup is { Alpha: >= 0.999f } && GameObject.ActiveInHierarchy) CoverWorld();
        else UncoverWorld();
    }

    protected override void OnDestroy() => UncoverWorld();

    private void CoverWorld()
    {
        if (_coveredCamera is not null || The.gameCamera?.GetComponent<Camera>() is not { } camera) return;
        _coveredCamera = camera;
        _coveredMask = camera.CullingMask;
        _coveredClear = camera.ClearFlags;
        camera.CullingMask = 0;
        camera.ClearFlags = CameraClearFlags.SolidColor;
    }

    private void UncoverWorld()
    {
        if (_coveredCamera is not { } camera) return;
        _coveredCamera = null;
        if (!camera.IsAlive) return;
        camera.CullingMask = _coveredMask;
        camera.ClearFlags = _coveredClear;
    }
}

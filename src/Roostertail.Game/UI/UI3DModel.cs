using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Makes loose 3D models follow UI fades: after every frame each renderer's "_Visibility" is the
/// product of the listed canvas groups' alphas. Groups above a model inside the UI already fade
/// it in the UI pass, so only the others count for it.
/// </summary>
public class UI3DModel : Component
{
    public List<CanvasGroup> canvasGroups = [];
    public List<Renderer> renderers = [];

    protected override void LateUpdate()
    {
        foreach (var renderer in renderers)
        {
            if (renderer is not { IsAlive: true }) continue;
            var x = 1f;
            foreach (var group in canvasGroups)
            {
                if (group is null || !group.IsAlive) continue;
                if (renderer.Transform.IsChildOf(group.Transform) && renderer.GetComponentInParent<UiModel>() is not null) continue;
                x *= group.Alpha;
            }
            var material = renderer.Material;
            if (material.GetFloat(Material.VisibilityName) != x) material.SetFloat(Material.VisibilityName, x);
        }
    }
}

using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A stretch of scenery whose details rise out of the ground as the camera comes near.</summary>
public class TrackSegment : Component
{
    public Transform? startPoint;
    public Transform? endPoint;
    public Transform? detailHolder;
    public float detailMinHeight = -7f;
    public float farDistance = 180f;
    public float nearDistance = 110f;
    public bool detailsRisen;

    // Emptied after each use: the details settle mid-race, where a new list each time would be garbage.
    [ProcessCache] private static readonly List<MeshRenderer> Renderers = [];

    protected override void LateUpdate()
    {
        var c = World.CameraPosition.Z;
        if (endPoint is not null && endPoint.Position.Z < c)
        {
            GameObject.SetActive(false);
            return;
        }
        if (detailsRisen || startPoint is null || detailHolder is null) return;
        var s = startPoint.Position.Z;
        if (c <= s - farDistance)
        {
            detailHolder.GameObject.SetActive(false);
            return;
        }
        var near = s - nearDistance;
        var t = Mathf.Clamp01((c - near) / (s - farDistance - near));
        var height = The.world?.objectAppearCurve is { } curve ? curve.Evaluate(t) : t;
        detailHolder.LocalPosition = new Vector3(0f, 0f, height * detailMinHeight);
        detailHolder.GameObject.SetActive(true);
        if (t > 0f) return;
        detailsRisen = true;
        GameObject.GetComponentsInChildren(true, Renderers);
        foreach (var renderer in Renderers) renderer.IsStatic = true;
        Renderers.Clear();
    }
}

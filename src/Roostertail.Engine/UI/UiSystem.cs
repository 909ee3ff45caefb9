/*
 * Keeps the registered canvases in drawing order and walks their object trees for layout, hit
 * testing and drawing. LateFrame lays out the trees, handles pointer events against the fresh
 * layout, then marks the draw list stale; reading DrawList rebuilds it. CollectTree and
 * RaycastTree visit nodes in the same order and pass group and mask state down by value, so a
 * subtree cannot affect its siblings. Keep the two walks in step, or clicks will land on something
 * other than what is seen on top.
 */
using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// Runs the UI once a frame after late update: layout groups, pointer events, then the list of
/// graphics the window backend draws, in canvas order and, within a canvas, hierarchy order.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawItem> _drawList = [];
    private bool _drawListStale;
    /// <summary>
    /// Only ever grows, so a canvas that leaves and registers again goes behind its equals in the
    /// tie-break and is drawn above them.
    /// </summary>
    private int _registrations;
    private bool _sorted = true;

    public static UiSystem Instance => EngineSystems.GetOrAdd(static () => new UiSystem());

    public int Order => 100;

    public EventSystem Events { get; } = new();

    /// <summary>Enabled canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>What to draw, bottom first; gathered on the first read after the frame's UI pass, so a run without a window never gathers it.</summary>
    public IReadOnlyList<UiDrawItem> DrawList
    {
        get
        {
            if (_drawListStale)
            {
                // The same list is cleared and refilled on each build, so a reference kept by a
                // caller changes content after a later frame's read.
                _drawListStale = false;
                BuildDrawList();
            }
            return _drawList;
        }
    }

    internal void Register(Canvas canvas)
    {
        // A second registration is ignored and the canvas keeps its first index.
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
        _sorted = false;
    }

    /// <summary>
    /// Removing an entry leaves the others in order, so no new sort is needed.
    /// </summary>
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void LateFrame()
    {
        SortCanvases();
        // Layout comes before events because hit tests compare the pointer with world rectangles
        // that layout may move.
        for (var i = 0; i < _canvases.Count; i++) UiLayout.RebuildTree(_canvases[i].Transform);
        Events.Process(this);
        _drawListStale = true;
    }

    public void Shutdown()
    {
        _canvases.Clear();
        _drawList.Clear();
        _drawListStale = false;
    }

    /// <summary>Lays out every canvas now (normally done once a frame).</summary>
    public void RebuildLayouts()
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++) UiLayout.RebuildTree(_canvases[i].Transform);
    }

    /// <summary>The top-most raycast target under a pointer position (screen reference pixels).</summary>
    public bool RaycastScreen(Vector2 screenPoint, out UiRaycastResult result) => Raycast(Canvas.ScreenToCanvas(screenPoint), out result);

    /// <summary>The top-most raycast target under a canvas point.</summary>
    public bool Raycast(Vector2 canvasPoint, out UiRaycastResult result)
    {
        SortCanvases();
        // Runs from the top canvas down, so the first canvas with a hit wins and those below it
        // are not searched.
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            Graphic? hit = null;
            RaycastTree(canvas.Transform, canvasPoint, true, default, false, ref hit);
            if (hit is not null)
            {
                result = new UiRaycastResult(hit, canvas, canvasPoint);
                return true;
            }
        }
        result = default;
        return false;
    }

    private void SortCanvases()
    {
        if (_sorted && IsOrdered()) return;
        // List.Sort is not stable; the registration index keeps canvases of equal sort order from
        // swapping places.
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
        _sorted = true;
    }

    // Sort orders may change at any time; checking is cheaper than sorting.
    private bool IsOrdered()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            if (_canvases[i - 1].SortOrder > _canvases[i].SortOrder) return false;
        }
        return true;
    }

    private void BuildDrawList()
    {
        _drawList.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled) CollectTree(canvas.Transform, 1f, default, false);
        }
    }

    private void CollectTree(Transform node, float alpha, Rect clip, bool clipped)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        // Groups are read before any graphic is added, so a group also fades graphics that precede
        // it in the component list. With 0.5 from above, a group of 0.4 gives 0.2, or 0.4 if it
        // ignores its parents.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic) _drawList.Add(new UiDrawItem(graphic, alpha, clip, clipped));
        }
        // Applied after this object's own graphics are added, so a mask clips its children but not
        // itself.
        ApplyMask(go, ref clip, ref clipped);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) CollectTree(children[i], alpha, clip, clipped);
    }

    private static void RaycastTree(Transform node, Vector2 point, bool blocks, Rect clip, bool clipped, ref Graphic? hit)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A blocked node does not end the walk, since a group further down that ignores its
            // parents can turn hits back on.
            if (components[i] is CanvasGroup { Enabled: true } group) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        if (blocks && (!clipped || clip.Contains(point)))
        {
            for (var i = 0; i < components.Count; i++)
            {
                // A later match replaces an earlier one; later means drawn on top, so the last one
                // standing is the answer.
                if (components[i] is Graphic { Enabled: true, RaycastTarget: true } graphic && graphic.RectTransform.WorldRect.Contains(point)) hit = graphic;
            }
        }
        ApplyMask(go, ref clip, ref clipped);
        // Every child would be tested against this clip or a narrower one, so none could be hit.
        if (clipped && clip.Width <= 0f) return;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) RaycastTree(children[i], point, blocks, clip, clipped, ref hit);
    }

    private static void ApplyMask(GameObject go, ref Rect clip, ref bool clipped)
    {
        var mask = go.GetComponent<RectMask>();
        if (mask is null || !mask.Enabled) return;
        // Without a RectTransform the mask's rectangle is empty.
        var rect = go.GetComponent<RectTransform>()?.WorldRect ?? default;
        // Nested masks only narrow the clip: spans 0 to 100 and 50 to 150 leave 50 to 100.
        clip = clipped ? clip.Intersect(rect) : rect;
        clipped = true;
    }
}

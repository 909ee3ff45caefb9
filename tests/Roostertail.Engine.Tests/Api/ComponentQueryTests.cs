/*
 * Pins down which objects the component and scene queries see. Build makes one small tree with an
 * inactive branch, and the first two tests query it from a parent, from a child and across the
 * scene. The others cover templates, which can be queried directly yet are absent from scene
 * searches, and the layer names, masks and limits.
 */
namespace Roostertail.Engine.Tests.Api;

public sealed class ComponentQueryTests : HeadlessTest
{
    private class Marker : Component;

    /// <summary>
    /// Derives from Marker so that a query for the base type is shown to return subclasses too.
    /// </summary>
    private sealed class SpecialMarker : Marker;

    private interface IScore;

    private sealed class Score : Component, IScore;

    /// <summary>
    /// Root holds a Marker and has two children: visible with a SpecialMarker, and hidden with a
    /// Score. Deep sits under hidden with its own Marker. Only hidden is switched off, so deep is
    /// inactive purely through its parent.
    /// </summary>
    private (GameObject Root, GameObject Hidden, GameObject Deep) Build()
    {
        var root = new GameObject("root");
        root.AddComponent<Marker>();
        var visible = new GameObject("visible", root.Transform);
        visible.AddComponent<SpecialMarker>();
        var hidden = new GameObject("hidden", root.Transform);
        hidden.AddComponent<Score>();
        var deep = new GameObject("deep", hidden.Transform);
        deep.AddComponent<Marker>();
        hidden.SetActive(false);
        return (root, hidden, deep);
    }

    [Fact]
    public void ChildrenQueriesSkipInactiveUnlessAsked()
    {
        var (root, _, deep) = Build();

        // The root's own marker counts along with the one on visible; deep's is the third, found
        // only when inactive objects are included.
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Count);
        Assert.Equal(3, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Null(root.GetComponentInChildren<IScore>());
        Assert.NotNull(root.GetComponentInChildren<IScore>(includeInactive: true));
        Assert.IsType<SpecialMarker>(root.Transform.Find("visible")!.GameObject.GetComponentInChildren<Marker>());
        // Deep is inactive in the hierarchy, so its own marker is skipped and the search climbs to
        // the root.
        Assert.Same(root.GetComponent<Marker>(), deep.GetComponentInParent<Marker>(includeInactive: false));
        Assert.Same(deep.GetComponent<Marker>(), deep.GetComponentInParent<Marker>(includeInactive: true));
    }

    [Fact]
    public void SceneWideQueriesAndFinds()
    {
        var (root, hidden, _) = Build();
        root.Tag = "Player";
        root.Layer = 8;

        Assert.Equal(2, GameObject.FindObjectsOfType<Marker>().Count);
        Assert.Equal(3, GameObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Null(GameObject.FindObjectOfType<Score>());
        Assert.NotNull(GameObject.FindObjectOfType<Score>(includeInactive: true));
        Assert.Same(root, GameObject.Find("root"));
        Assert.Same(root.Transform.Find("visible")!.GameObject, GameObject.Find("root/visible"));
        // Finding by name passes over inactive objects, though they are still in the scene.
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(root, GameObject.FindWithTag("Player"));
        Assert.True(root.CompareTag("Player"));
        Assert.False(hidden.ActiveInHierarchy);
        // Deep keeps its own active flag under an inactive parent; only the hierarchy flag turns
        // false.
        Assert.True(hidden.Transform.Find("deep")!.GameObject.ActiveSelf);
        Assert.False(hidden.Transform.Find("deep")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TemplatesAnswerQueriesAsIfActiveButAreNotInTheScene()
    {
        var template = GameObject.CreateTemplate("T");
        new GameObject("child", template.Transform).AddComponent<Marker>();

        Assert.NotNull(template.GetComponentInChildren<Marker>());
        // Even with inactive objects included, a template's components stay out of scene-wide
        // results.
        Assert.Empty(GameObject.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Null(GameObject.Find("T"));
    }

    [Fact]
    public void ThirtyTwoLayersWithNamesAndMasks()
    {
        var go = new GameObject("go");
        go.Layer = 31;
        // Valid layers are 0 to 31, one for each bit of a 32-bit mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        // Layer names are shared by the whole process, so the old one is kept and restored in the
        // finally block even if an assert fails.
        var previous = Layers.LayerToName(30);
        Layers.SetName(30, "QueryTestLayer");
        try
        {
            Assert.Equal(30, Layers.NameToLayer("QueryTestLayer"));
            // A mask has one bit per named layer; the Water layer is number 4.
            Assert.Equal((1 << 30) | (1 << 4), Layers.GetMask("QueryTestLayer", "Water"));
            Assert.True(Layers.Contains(Layers.GetMask("QueryTestLayer"), 30));
        }
        finally
        {
            Layers.SetName(30, previous);
        }

        new GameObject("child", go.Transform);
        go.SetLayerRecursively(3);
        Assert.Equal(3, go.Transform.GetChild(0).GameObject.Layer);
    }
}

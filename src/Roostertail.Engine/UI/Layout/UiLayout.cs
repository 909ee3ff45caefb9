namespace Roostertail.Engine.UI;

/// <summary>Runs layout groups over a tree, innermost first so fitted children are measured before their parents place them.</summary>
public static class UiLayout
{
    public static void RebuildTree(Transform root)
    {
        var go = root.GameObject;
        if (!go.ActiveInHierarchy && !go.IsTemplate) return;
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) RebuildTree(children[i]);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true } group) group.Rebuild();
        }
    }
}

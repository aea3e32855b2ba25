namespace Backgammon.Engine.UI;

/// <summary>
/// Applies content size fitters and layout groups top-down over every root canvas: a node first
/// fits itself, then arranges its children, then its children do the same.
/// </summary>
internal static class LayoutPass
{
    public static void Run()
    {
        if (HorizontalOrVerticalLayoutGroup.ActiveCount == 0 && ContentSizeFitter.ActiveCount == 0) return;
        var roots = Canvas.RootCanvases;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (c.Enabled && !c.IsDestroyed && c.Node.ActiveInHierarchy) Visit(c.Node);
        }
    }

    static void Visit(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        try
        {
            if (node.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit();
            if (node.GetComponent<HorizontalOrVerticalLayoutGroup>() is { Enabled: true } group) group.Arrange();
        }
        catch (Exception e) { Debug.LogException(e); }
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i));
    }
}

using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui;

/// <summary>Which of two nodes is drawn later, and so lies on top, by their places in the tree.</summary>
public static class DrawOrder
{
    /// <summary>
    /// True when <paramref name="a"/> draws above <paramref name="b"/>: below their nearest common
    /// ancestor, a's branch comes later, or a lies inside b. Nodes of different roots: false.
    /// </summary>
    public static bool IsAbove(Node a, Node b)
    {
        var pathA = PathOf(a);
        var pathB = PathOf(b);
        if (pathA[0] != pathB[0]) return false;
        var i = 1;
        while (i < pathA.Count && i < pathB.Count && pathA[i] == pathB[i]) i++;
        if (i == pathA.Count) return false;
        if (i == pathB.Count) return true;
        return pathA[i].GetSiblingIndex() > pathB[i].GetSiblingIndex();
    }

    private static List<Node> PathOf(Node n)
    {
        var path = new List<Node>();
        for (var p = n; p != null; p = p.Parent) path.Add(p);
        path.Reverse();
        return path;
    }
}

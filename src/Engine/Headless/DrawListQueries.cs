using FreeCell.Engine.Core;
using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Headless;

/// <summary>Questions tests ask of a draw list.</summary>
public static class DrawListQueries
{
    /// <summary>Quads drawn from a sprite with this name (a sliced image counts once per piece).</summary>
    public static int CountQuads(this DrawList list, string spriteName)
    {
        var n = 0;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Quad && c.Sprite?.Name == spriteName) n++;
        }
        return n;
    }

    /// <summary>Commands drawn for a node (its images' quads and its text lines), in drawing order.</summary>
    public static List<DrawCommand> CommandsOf(this DrawList list, Node node)
    {
        var result = new List<DrawCommand>();
        foreach (ref readonly var c in list.Commands)
        {
            if (ReferenceEquals(c.Source, node) && c.Kind is DrawKind.Quad or DrawKind.Text) result.Add(c);
        }
        return result;
    }

    /// <summary>Index in drawing order of the first command drawn for the node; -1 when it drew nothing.</summary>
    public static int IndexOf(this DrawList list, Node node)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (ReferenceEquals(commands[i].Source, node) && commands[i].Kind is DrawKind.Quad or DrawKind.Text) return i;
        }
        return -1;
    }

    /// <summary>The text lines drawn, in order.</summary>
    public static List<string> Texts(this DrawList list)
    {
        var result = new List<string>();
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Text && c.Text != null) result.Add(c.Text);
        }
        return result;
    }

    public static bool ContainsText(this DrawList list, string fragment)
    {
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Text && c.Text != null && c.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}

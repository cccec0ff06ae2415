using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.Headless;

internal static class SceneHelpers
{
    /// <summary>A node with a solid image: centre and size in its parent's units (screen pixels for a root).</summary>
    public static Node Box(this HeadlessHost host, string name, float x, float y, float w, float h, Node? parent = null)
    {
        var node = host.Runtime.CreateNode(name, parent);
        node.LocalPosition = new Vector3(x, y, 0);
        node.Size = new Vector2(w, h);
        node.AddComponent<Image>();
        return node;
    }

    /// <summary>A canvas root scaled by width to the reference resolution.</summary>
    public static Node Canvas(this HeadlessHost host, float referenceWidth = 720, float referenceHeight = 1080)
    {
        var canvas = host.Runtime.CreateNode("Canvas");
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        return canvas;
    }

    public static T With<T>(this Node node, Action<T>? setup = null) where T : Component, new()
    {
        var c = node.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }
}

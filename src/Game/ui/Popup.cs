using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// Base of the in-screen windows: part of the game screen, hidden until needed, sliding, scaling and
/// fading in and out. The window's node carries the dimmed backdrop that swallows touches on the
/// table while the window is up; <see cref="Obj"/> is the content that moves.
/// </summary>
/// <remarks>
/// Every window's moving parts (the content and its buttons or rows) are put back to their built
/// state once the window is hidden, so each opening plays the same way whatever the last closing
/// left behind, and a window reopened while it closes carries on from where it is.
/// </remarks>
public abstract class Popup : Component
{
    protected Popup(PopupFrame frame)
    {
        Obj = frame.Content;
        Scrim = frame.Scrim;
    }

    /// <summary>The group over the window's content; its transform is what slides and scales.</summary>
    public CanvasGroup Obj { get; }
    /// <summary>The content's local height before the window was shown.</summary>
    public float startedPos;
    /// <summary>The backdrop over the table; it dims as far as the content is faded in.</summary>
    public Image? Scrim { get; }
    public float ScrimAlpha = 0.5f;

    protected static readonly Node[] NoParts = [];

    /// <summary>The game this window belongs to.</summary>
    protected GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;

    private readonly List<Rest> _rests = new();
    private bool _restsTaken;

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Between the start of a closing and the moment the window is hidden.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Shown and not on its way out: the window the player is looking at.</summary>
    public bool IsOpen => IsShown && !IsClosing;

    protected override void Update()
    {
        if (Scrim == null) return;
        var a = ScrimAlpha * Obj.Alpha;
        if (Scrim.Color.A != a) Scrim.Color = Scrim.Color.WithAlpha(a);
    }

    /// <summary>
    /// Makes the window visible for an opening. False when it is already open, so a second request
    /// does not restart its motion. <paramref name="parts"/> are the pieces that move besides the content.
    /// </summary>
    protected bool OpenWindow(Node[] parts)
    {
        if (IsOpen) return false;
        TakeRests(parts);
        var fromHidden = !IsShown;
        StopMotion(parts);
        IsClosing = false;
        if (fromHidden) startedPos = Obj.Node.LocalPosition.Y;
        Node.SetActive(true);
        return true;
    }

    /// <summary>Starts a closing. False when the window is hidden or already closing.</summary>
    protected bool CloseWindow(Node[] parts)
    {
        if (!IsOpen) return false;
        IsClosing = true;
        StopMotion(parts);
        return true;
    }

    /// <summary>The end of a closing: the window disappears and its parts go back to their built state.</summary>
    protected void FinishHide()
    {
        if (!IsClosing) return;
        IsClosing = false;
        Node.SetActive(false);
        foreach (var r in _rests)
        {
            r.Node.LocalPosition = r.Position;
            r.Node.LocalScale = r.Scale;
            if (r.Group != null) r.Group.Alpha = r.Alpha;
        }
        if (Scrim != null) Scrim.Color = Scrim.Color.WithAlpha(0);
    }

    protected static Node[] NodesOf(CanvasGroup[] groups)
    {
        var nodes = new Node[groups.Length];
        for (var i = 0; i < groups.Length; i++) nodes[i] = groups[i].Node;
        return nodes;
    }

    private void TakeRests(Node[] parts)
    {
        if (_restsTaken) return;
        _restsTaken = true;
        _rests.Add(new Rest(Obj.Node, Obj));
        foreach (var p in parts) _rests.Add(new Rest(p, p.GetComponent<CanvasGroup>()));
    }

    // Openings and closings answer each other: whichever comes later takes over from where the other left
    // things, and the earlier one's completion (sliding buttons in, hiding the window) must not fire.
    private void StopMotion(Node[] parts)
    {
        var tweens = Runtime.Tweens;
        tweens.Kill(Obj.Node);
        tweens.Kill(Obj);
        foreach (var p in parts)
        {
            tweens.Kill(p);
            if (p.GetComponent<CanvasGroup>() is { } g) tweens.Kill(g);
        }
    }

    private readonly struct Rest
    {
        public Rest(Node node, CanvasGroup? group)
        {
            Node = node;
            Group = group;
            Position = node.LocalPosition;
            Scale = node.LocalScale;
            Alpha = group?.Alpha ?? 1;
        }

        public Node Node { get; }
        public CanvasGroup? Group { get; }
        public Vector3 Position { get; }
        public Vector3 Scale { get; }
        public float Alpha { get; }
    }
}

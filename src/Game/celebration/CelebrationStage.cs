using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Game.Layout;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Where the win celebrations play: choosing and starting a figure on the interface root, and resting
/// the animation layer the figures move. The win sequence around it (caption, pauses, win window) is the
/// table's; a figure hands the cards back to the table when it ends.
/// </summary>
public sealed class CelebrationStage
{
    private readonly Runtime _runtime;
    private readonly GameContext _context;
    private readonly Node _root;

    /// <param name="root">The interface root the figures are attached to.</param>
    /// <param name="layer">The animation layer some figures move as a whole.</param>
    public CelebrationStage(Runtime runtime, GameContext context, Node root, Node layer)
    {
        _runtime = runtime;
        _context = context;
        _root = root;
        Layer = layer;
    }

    /// <summary>The animation layer, over every card container and under the messages and bars.</summary>
    public Node Layer { get; }

    /// <summary>A figure to play instead of a random one (to watch a given celebration); null draws one.</summary>
    public int? NextCelebrationCode { get; set; }

    /// <summary>The celebration started last, while it exists.</summary>
    public BaseWinAnimation? CurrentCelebration { get; private set; }

    /// <summary>Starts the celebration of a win; when it ends the figure calls the table's win step.</summary>
    // The win sequence calls this once its pause after the win is over, so the figure starts now. The
    // layout class stays as it is until the next deal has landed, whoever asks for the celebration.
    public void StartAfterWin()
    {
        DeviceChange.ScreenAutoRotateSetting(_context, false);
        StartChosen();
    }

    /// <summary>Chooses a figure (uniformly, afresh every win) and starts it.</summary>
    public void StartChosen()
    {
        if (Layer.LocalScale.X < 1) Layer.LocalScale = Vector3.One;
        var code = NextCelebrationCode ?? _runtime.Random.Range(0, WinAnimationCatalog.Count);
        Start(code);
    }

    /// <summary>Attaches the figure with this code to the interface root and starts it.</summary>
    public BaseWinAnimation Start(int code)
    {
        var animation = WinAnimationCatalog.Attach(code, _root);
        CurrentCelebration = animation;
        animation.EffectStart();
        return animation;
    }

    /// <summary>Puts the animation layer back at rest: its tweens landed and stopped, no offset, turn or scale.</summary>
    public void ResetLayer()
    {
        _runtime.Tweens.Complete(Layer);
        _runtime.Tweens.Kill(Layer);
        Layer.LocalPosition = Vector3.Zero;
        Layer.LocalScale = Vector3.One;
        Layer.LocalEulerAngles = Vector3.Zero;
    }
}

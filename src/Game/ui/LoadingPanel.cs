using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// An endless spinner over the screen, for a wait of unknown length. Made from its template by whoever
/// needs it; <see cref="StartLoading"/> sets it turning (on real time, so a paused or slowed game does
/// not slow it) and shows it at the window's scale, <see cref="EndLoading"/> takes it away again.
/// </summary>
public sealed class LoadingPanel : BasePopupPanel
{
    public const string TemplatePath = "Prefabs/LoadingPanel";

    /// <param name="spinner">The picture that turns.</param>
    public LoadingPanel(CanvasGroup content, Node spinner) : base(content) => LoadingTransform = spinner;

    /// <summary>The spinner.</summary>
    public Node LoadingTransform { get; }

    private Tween? _spin;

    /// <summary>True while the spinner turns.</summary>
    public bool IsSpinning => _spin is { IsActive: true };

    /// <summary>A fresh panel from its template under <paramref name="parent"/>, spinning.</summary>
    public static LoadingPanel Open(Runtime runtime, Node parent)
    {
        var panel = runtime.Resources.Instantiate(TemplatePath, parent).GetRequiredComponent<LoadingPanel>();
        panel.StartLoading();
        return panel;
    }

    public void StartLoading()
    {
        _spin?.Kill();
        var turn = LoadingTransform.WorldEulerAngles + new Vector3(0, 0, -360);
        _spin = LoadingTransform.RotateTo(turn, 1, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        SetScreenChangeEvent();
    }

    /// <summary>
    /// Lets go of the orientation event, stops the spinner where a turn ends and removes the panel.
    /// The spinner is stopped before the panel goes: a tween whose node is already gone can no longer
    /// be brought to its end.
    /// </summary>
    public void EndLoading()
    {
        CancelScreenChangeEvent();
        if (_spin != null)
        {
            _spin.Complete();
            _spin.Kill();
            _spin = null;
        }
        Node.Destroy();
    }

    public override bool OnBackKeyPressed(string key) => base.OnBackKeyPressed(key);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _spin?.Kill();
    }
}

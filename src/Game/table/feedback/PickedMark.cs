using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

/// <summary>
/// Cards picked up with a click and left lying (tap-to-move off) glow in the keyboard's pick colour
/// until they are put down or put back, so the player sees what the next click on a slot will move.
/// Cards being dragged show their drop marks instead. Sits in the table container, under the lifted cards.
/// </summary>
public sealed class PickedMark : Component
{
    public static readonly Color Picked = new(0.45f, 0.85f, 1f, 0.95f);

    // The soft drop glow is made for many places at once; one picked card needs to stand out, so it is laid thrice.
    private readonly Image[] _glow = new Image[3];

    public Sprite? Glow { get; set; }
    public GameController? Table { get; set; }

    public bool Shown => _glow[0].Node.ActiveSelf;

    protected override void Awake()
    {
        for (var i = 0; i < _glow.Length; i++)
        {
            var node = Node.CreateChild("PickedGlow" + i);
            _glow[i] = node.AddComponent<Image>();
            _glow[i].RaycastTarget = false;
            node.SetActive(false);
        }
    }

    protected override void Update()
    {
        var gc = Table;
        var lifted = gc?.SelectedCardsList;
        if (gc == null || lifted is not { Count: > 0 } || lifted[0].DragOrNot || Runtime.Input.IsHeld
            || gc.Data.State != GameState.Playing)
        {
            foreach (var glow in _glow) GlowMark.Hide(glow);
            return;
        }
        foreach (var glow in _glow)
            GlowMark.Place(glow, Glow, lifted[0].Node.LocalPosition, lifted[^1].Node.LocalPosition, GlowMark.SizeOf(lifted[0]), Picked);
    }
}

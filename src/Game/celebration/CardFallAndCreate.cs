using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Carried by a falling card of the waterfall: once its delay has run out it slides the card left
/// at its own random speed and leaves a still copy of the card's picture every 0.06 s, until the
/// card is well past the screen's edge. The copies go with this component's card.
/// </summary>
public class CardFallAndCreate : Component
{
    private readonly float MaxSpeed = 600f;
    private readonly float MinSpeed = 50f;
    private float delayTime;
    private float deltaTime;
    public bool GameOver;
    private Node? parenTransform;
    private float speed;
    private bool startEffect;
    private bool startMove;
    private List<Node> TempGoList = new();
    private float width = 640f;
    private PokerCard? card;

    /// <summary>Horizontal speed in layout units a second (negative: to the left).</summary>
    public float Speed => speed;
    /// <summary>How far from the centre the card may go before it counts as gone.</summary>
    public float Width => width;
    /// <summary>The copies made so far.</summary>
    public IReadOnlyList<Node> Copies => TempGoList;

    public void Init(float time, float delay, Node parent)
    {
        _ = time;
        card = Node.GetComponent<PokerCard>();
        TempGoList = new List<Node>(64);
        speed = Runtime.Random.Range(MinSpeed, MaxSpeed);
        if (DeviceChange.OrientationOf(GameContext.Of(Runtime)) <= DeviceChange.PortraitUpsideDown) width = 360f;
        parenTransform = parent;
        delayTime = delay;
        startEffect = true;
        startMove = true;
        speed = -speed;
    }

    protected override void Update()
    {
        if (GameOver || !startEffect) return;
        var t = Time.DeltaTime;
        delayTime -= t;
        if (delayTime >= 0 || !startMove)
        {
            if (startMove) Runtime.Frames.WakeIn(delayTime);
            return;
        }
        Runtime.Frames.NextFrame();
        var p = Node.LocalPosition;
        if (MathF.Abs(p.X) > width + 50)
        {
            GameOver = true;
            return;
        }
        Node.LocalPosition = new Vector3(p.X + speed * t, p.Y, 0);
        deltaTime += t;
        if (deltaTime >= 0.06f)
        {
            deltaTime = 0;
            CreateNewImage();
        }
    }

    /// <summary>
    /// Leaves a copy of the card where it is. The copy is the card's picture alone, one image from the
    /// card atlas: it never moves and takes no touches, so it needs none of the card's behaviour, and
    /// thousands of them draw as one batch.
    /// </summary>
    public void CreateNewImage()
    {
        if (parenTransform == null || parenTransform.IsDestroyed) return;
        var face = card?.CardBgSprite;
        var copy = Runtime.CreateNode(Node.Name, parenTransform);
        copy.LocalPosition = Node.LocalPosition;
        copy.LocalScale = Node.LocalScale;
        copy.LocalEulerAngles = Node.LocalEulerAngles;
        if (face != null)
        {
            copy.Size = face.Node.Size;
            var image = copy.AddComponent<Image>();
            image.Sprite = face.Sprite;
            image.Color = face.Color;
            image.RaycastTarget = false;
        }
        TempGoList.Add(copy);
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < TempGoList.Count; i++) TempGoList[i].Destroy();
        TempGoList.Clear();
    }
}

using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Celebration;

/// <summary>
/// Steps its card along a ring of world positions, one point every 0.1 s after a first wait; a card
/// that wraps from the last point to the first goes beneath the others of its container.
/// </summary>
public class ImageMove : Component
{
    private int currentIndex;
    private float moveDelay;
    private float startDelay;
    public List<Vector3> totalPositionList = new();

    public int CurrentIndex
    {
        get => currentIndex;
        set => currentIndex = value;
    }

    public float StartDelay
    {
        get => startDelay;
        set => startDelay = value;
    }

    public void Init(int index, List<Vector3> pointList, float delay)
    {
        currentIndex = index;
        totalPositionList = pointList;
        startDelay = delay;
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        startDelay -= t;
        if (startDelay > 0)
        {
            Runtime.Frames.WakeIn(startDelay);
            return;
        }
        moveDelay += t;
        Runtime.Frames.WakeIn(0.1f - moveDelay);
        if (moveDelay < 0.1f) return;
        var count = totalPositionList.Count;
        if (count == 0) return;
        currentIndex = (currentIndex + 1) % count;
        moveDelay = 0;
        if (currentIndex == 0) Node.SetAsFirstSibling();
        Runtime.Tweens.Kill(Node);
        Node.MoveTo(totalPositionList[currentIndex], 0.1f);
    }
}

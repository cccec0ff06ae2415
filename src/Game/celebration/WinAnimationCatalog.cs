using FreeCell.Engine.Core;

namespace FreeCell.Game.Celebration;

/// <summary>The fifteen celebrations by their selection code.</summary>
public static class WinAnimationCatalog
{
    public const int Count = 15;

    /// <summary>The figure's class for a code from 0 to 14.</summary>
    public static Type TypeOf(int code) => code switch
    {
        0 => typeof(SquareCardAnimation),
        1 => typeof(FiveRingsAnimation),
        2 => typeof(CircleAnimation),
        3 => typeof(DollCircleAnimation),
        4 => typeof(AllCardDownAnimation),
        5 => typeof(CircleReverseAnimation),
        6 => typeof(WaterFallAnimation),
        7 => typeof(TrefoilAnimation),
        8 => typeof(FourCloverAnimation),
        9 => typeof(HeartAnimation),
        10 => typeof(CardRandomPositionAnimation),
        11 => typeof(CardRhombusAnimation),
        12 => typeof(CardsMoveOutsideAnimation),
        13 => typeof(CardsRotateYAnimation),
        14 => typeof(CardPigAnimation),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "Celebration codes run from 0 to 14."),
    };

    /// <summary>Adds a new component of the figure with this code to <paramref name="node"/> (not started).</summary>
    public static BaseWinAnimation Attach(int code, Node node) => code switch
    {
        0 => node.AddComponent<SquareCardAnimation>(),
        1 => node.AddComponent<FiveRingsAnimation>(),
        2 => node.AddComponent<CircleAnimation>(),
        3 => node.AddComponent<DollCircleAnimation>(),
        4 => node.AddComponent<AllCardDownAnimation>(),
        5 => node.AddComponent<CircleReverseAnimation>(),
        6 => node.AddComponent<WaterFallAnimation>(),
        7 => node.AddComponent<TrefoilAnimation>(),
        8 => node.AddComponent<FourCloverAnimation>(),
        9 => node.AddComponent<HeartAnimation>(),
        10 => node.AddComponent<CardRandomPositionAnimation>(),
        11 => node.AddComponent<CardRhombusAnimation>(),
        12 => node.AddComponent<CardsMoveOutsideAnimation>(),
        13 => node.AddComponent<CardsRotateYAnimation>(),
        14 => node.AddComponent<CardPigAnimation>(),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "Celebration codes run from 0 to 14."),
    };
}

namespace FreeCell.Engine.Tweens;

/// <summary>What a tween drives; decides how its start value is read and its value written.</summary>
internal enum TweenKind
{
    LocalMove,
    WorldMove,
    LocalRotate,
    WorldRotate,
    Scale,
    Fade,
    Color,
    GroupFade,
    LocalPath,
    Value,
}

/// <summary>Which components of a vector a tween writes; the others keep whatever they hold.</summary>
internal enum TweenAxis { All, X, Y, Z }

namespace FreeCell.Engine.Tweens;

public enum RotateMode
{
    /// <summary>Takes the shortest way to the target angles.</summary>
    Fast,
    /// <summary>Goes through every degree between start and target, so 0 to 720 is two full turns.</summary>
    FastBeyond360,
}

public enum PathType { Linear, CatmullRom }

namespace FreeCell.Engine.Core;

/// <summary>The game's one source of chance; seeded in tests so every draw can be replayed.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1).</summary>
    float Value();
    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);
}

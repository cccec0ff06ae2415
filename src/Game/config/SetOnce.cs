namespace FreeCell.Game.Config;

/// <summary>A value that can be given once; the first assignment wins and later ones are ignored.</summary>
internal sealed class SetOnce<T>
{
    private readonly object _gate = new();
    private T _value;

    public SetOnce(T initial) => _value = initial;

    public bool IsSet { get; private set; }

    public T Value
    {
        get { lock (_gate) return _value; }
    }

    /// <summary>Stores <paramref name="value"/> unless a value was already given; true when it was stored.</summary>
    public bool TrySet(T value)
    {
        lock (_gate)
        {
            if (IsSet) return false;
            _value = value;
            IsSet = true;
            return true;
        }
    }
}

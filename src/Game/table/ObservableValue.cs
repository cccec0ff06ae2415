namespace FreeCell.Game.Table;

/// <summary>A value that tells its watchers when it changes; setting the value it already has tells nobody.</summary>
public sealed class ObservableValue<T>
    where T : IEquatable<T>
{
    private T value;

    public ObservableValue(T initial) => value = initial;

    /// <summary>Raised with the new value after every change.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => value;
        set
        {
            if (this.value.Equals(value)) return;
            this.value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Sets the value and tells the watchers even when it has not changed, so they show it afresh.</summary>
    public void Publish(T newValue)
    {
        value = newValue;
        Changed?.Invoke(newValue);
    }
}

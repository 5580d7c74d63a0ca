namespace Mergefront.Shell;

/// <summary>
/// A boolean that one thread raises and another reads and clears (ad-network callbacks against the
/// frame tick). Reads and writes are full-fence, so a raise is never lost between threads.
/// </summary>
public sealed class AtomicFlag
{
    private int _value;

    /// <summary>The current value.</summary>
    public bool Value
    {
        get => Volatile.Read(ref _value) != 0;
        set => Interlocked.Exchange(ref _value, value ? 1 : 0);
    }

    /// <summary>Raises the flag.</summary>
    public void Set() => Value = true;

    /// <summary>Clears the flag.</summary>
    public void Clear() => Value = false;

    /// <summary>Reads the flag.</summary>
    public static implicit operator bool(AtomicFlag flag) => flag.Value;
}

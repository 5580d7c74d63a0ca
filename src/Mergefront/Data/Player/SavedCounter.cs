namespace Mergefront.Data;

/// <summary>Counting in the saved records: a count stops at its largest value instead of wrapping to a negative one.</summary>
public static class SavedCounter
{
    /// <summary><paramref name="count"/> + 1, or the count itself at <see cref="int.MaxValue"/>.</summary>
    public static int Next(int count) => count == int.MaxValue ? count : count + 1;

    /// <summary><paramref name="count"/> + <paramref name="amount"/>, held within the range of int.</summary>
    public static int Add(int count, long amount) => (int)Math.Clamp(count + amount, int.MinValue, int.MaxValue);

    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within the range of long.</summary>
    public static long Add(long balance, long amount)
    {
        long sum = unchecked(balance + amount);
        // Overflow only when both have the same sign and the sum has the other.
        if (((balance ^ sum) & (amount ^ sum)) < 0) return balance < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}

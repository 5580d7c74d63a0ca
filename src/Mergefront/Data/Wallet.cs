using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// The player's gems, kept in <see cref="UserData.Gem"/>: every change goes through the record's setter, which stores
/// the user record at once. <see cref="Changed"/> tells the gem counter (and anyone else) after each change made
/// here. No operation checks for a negative amount.
/// </summary>
public sealed class Wallet
{
    private readonly GameSession _session;

    /// <summary>The wallet over <paramref name="session"/>'s player records (read on each use: a test may swap them).</summary>
    public Wallet(GameSession session) => _session = session;

    /// <summary>Raised after every change made through this wallet, with the new balance.</summary>
    public event Action<long>? Changed;

    private UserData User => _session.Player.UserData;

    /// <summary>The gems the player owns.</summary>
    public long Balance => User.Gem;

    /// <summary>Whether <paramref name="price"/> is covered.</summary>
    public bool CanPay(long price) => User.Gem >= price;

    /// <summary>Adds <paramref name="amount"/> earned from <paramref name="source"/> (the balance stops at its largest value).</summary>
    public void Add(long amount, string source = "normal")
    {
        var user = User;
        user.Gem = SavedCounter.Add(user.Gem, amount);
        Changed?.Invoke(user.Gem);
        Debug.Log("==> Gem: " + source + " " + amount + " " + user.Gem);
    }

    /// <summary>Spends <paramref name="price"/>; false (and no change) when the balance is smaller.</summary>
    public bool TryPay(long price)
    {
        var user = User;
        if (user.Gem < price)
        {
            Debug.Log("You not enough Gem!");
            return false;
        }
        user.Gem -= price;
        Changed?.Invoke(user.Gem);
        return true;
    }

    /// <summary>Takes <paramref name="amount"/>, or everything when the balance is smaller.</summary>
    public void Take(long amount)
    {
        var user = User;
        user.Gem = user.Gem >= amount ? user.Gem - amount : 0;
        Changed?.Invoke(user.Gem);
    }
}

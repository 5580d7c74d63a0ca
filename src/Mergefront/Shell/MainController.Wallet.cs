using Mergefront.Data;

namespace Mergefront.Shell;

// The hub's wallet operations: the gem wallet of this game, which the gem counter follows through its change event.
public sealed partial class MainController
{
    /// <summary>Adds <paramref name="val"/> gems (no sign check; the balance stops at its largest value).</summary>
    public void AddGem(long val) => this.Session.Wallet.Add(val);

    /// <summary>Spends <paramref name="val"/> gems; false (and no change) when the balance is smaller.</summary>
    public bool SpendGem(long val) => this.Session.Wallet.TryPay(val);

    /// <summary>Takes <paramref name="val"/> gems, or all of them when the balance is smaller.</summary>
    public void DiffGem(long val) => this.Session.Wallet.Take(val);

    // A hook may be a component (gone once destroyed) or a plain object.
    private static bool Exists(object? hook) => hook is Mergefront.Engine.EngineObject o ? o : hook is not null;
}

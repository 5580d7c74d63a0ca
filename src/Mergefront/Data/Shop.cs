namespace Mergefront.Data;

/// <summary>Why the shop will not sell a unit now.</summary>
public enum ShopRefusal
{
    /// <summary>The unit can be bought.</summary>
    None,
    /// <summary>A fight runs: the shop is closed.</summary>
    FightRunning,
    /// <summary>The gems do not cover the price.</summary>
    NotEnoughMoney,
    /// <summary>No free cell is left for the unit.</summary>
    BoardFull,
}

/// <summary>
/// The shop of the preparation phase: the price of the next lowest-level unit of a race (it grows with the units of
/// that race owned), whether the wallet covers it and why a purchase is refused. A free shop (a level opened without
/// the hub) sells every unit for nothing and never refuses for money.
/// </summary>
public sealed class Shop
{
    /// <summary>Alert when the gems do not cover the price.</summary>
    public const string NotEnoughMoneyText = "Not enough money";
    /// <summary>Alert when the board is full.</summary>
    public const string NoMoreSpaceText = "No more space left";

    private readonly GameSession _session;

    /// <summary>The shop over <paramref name="session"/>'s wallet and prices; <paramref name="free"/>: nothing costs gems.</summary>
    public Shop(GameSession session, bool free)
    {
        _session = session;
        Free = free;
    }

    /// <summary>Every unit is free.</summary>
    public bool Free { get; }

    /// <summary>The price of the next unit of <paramref name="race"/> (what it would cost with the hub, when free).</summary>
    public long PriceOf(Race race) => _session.Gems.GetPriceOfUnit(race);

    /// <summary>Whether the next unit of <paramref name="race"/> is paid for.</summary>
    public bool CanAfford(Race race) => Free || _session.Wallet.CanPay(PriceOf(race));

    /// <summary>Why the next unit of <paramref name="race"/> cannot be bought now; money is asked before space.</summary>
    public ShopRefusal WhyNot(Race race, bool fightRunning, bool boardFull)
    {
        if (fightRunning) return ShopRefusal.FightRunning;
        if (!CanAfford(race)) return ShopRefusal.NotEnoughMoney;
        return boardFull ? ShopRefusal.BoardFull : ShopRefusal.None;
    }

    /// <summary>The alert the player sees for <paramref name="refusal"/>; null when nothing is said.</summary>
    public static string? AlertFor(ShopRefusal refusal) => refusal switch
    {
        ShopRefusal.NotEnoughMoney => NotEnoughMoneyText,
        ShopRefusal.BoardFull => NoMoreSpaceText,
        _ => null,
    };

    /// <summary>Pays <paramref name="price"/> (quoted before the unit was placed) from the wallet; nothing when free.</summary>
    public bool Pay(long price) => Free || _session.Wallet.TryPay(price);
}

/*
 * Holds a fixed table of configuration keys that drives how typed-in values are checked and
 * described. Find looks up an entry by name, and RemoteValueChecks.Parse then branches on its
 * Kind: integers are tested against the range that RemoteValueRanges keeps under the same name,
 * booleans against two words, and texts by the entry's CheckText. Allowed puts the same rule into
 * words, from that range for integers and from TextAllowed for texts, so a text key's check and
 * its wording must be changed together. The default is an untyped object whose runtime type has to
 * fit the kind.
 */
namespace Mergefront.Backend.RemoteConfig;

/// <summary>The kind of value the game reads for a key.</summary>
internal enum RemoteKeyKind
{
    /// <summary>
    /// Goes with a long, which is why the defaults carry the L suffix: RemoteConfigValues.Write
    /// emits a number only for a long, and a boxed int such as 20 would come out as the string
    /// "20". Parse accepts a leading sign but no decimals or thousands separators.
    /// </summary>
    Integer,
    /// <summary>
    /// Goes with a bool. Parse compares the trimmed text exactly, so " true " passes and "True" is
    /// refused.
    /// </summary>
    Boolean,
    /// <summary>
    /// Goes with a string, and is the kind whose CheckText is run. Parse trims first, so a text of
    /// blanks reaches the check as empty, and a key without a check takes any text.
    /// </summary>
    Text,
}

/// <summary>
/// One key the game reads, with its kind, the game's own default and what it changes; a text key also with its
/// check and, in words, what it takes.
/// </summary>
internal sealed record RemoteKey(string Name, RemoteKeyKind Kind, object Default, string Meaning, Func<string, string?>? CheckText = null, string TextAllowed = "")
{
    /// <summary>What the editor accepts, shown beside the key: an integer's range is the game's own.</summary>
    public string Allowed => Kind switch
    {
        RemoteKeyKind.Integer => Mergefront.Data.RemoteValueRanges.Of(Name).ToString(),
        RemoteKeyKind.Boolean => "true or false",
        _ => TextAllowed,
    };
}

/// <summary>Every key the game reads from remote configuration, in the order the game offers its defaults.</summary>
internal static class RemoteKeyCatalog
{
    /// <summary>The keys.</summary>
    public static readonly IReadOnlyList<RemoteKey> Keys =
    [
        new("latest_version_code", RemoteKeyKind.Integer, 0L, "newest released build number"),
        new("rate_show_inter_reward", RemoteKeyKind.Integer, 20L, "chance in percent of a rewarded interstitial in place of a rewarded video"),
        new("first_time_show_inter", RemoteKeyKind.Integer, 2L, "first level with interstitials"),
        new("show_inter_when_click_button", RemoteKeyKind.Boolean, false, "interstitial after menu buttons"),
        new("inter_frequency", RemoteKeyKind.Integer, 45L, "seconds between two interstitials"),
        new("inter_video_frequency", RemoteKeyKind.Integer, 30L, "seconds after a rewarded ad before an interstitial"),
        new("open_ads_frequency", RemoteKeyKind.Integer, 60L, "seconds between two app-open ads"),
        new("first_level_show_rate", RemoteKeyKind.Integer, 5L, "first level that asks for a rating"),
        new("frequency_level_show_rate", RemoteKeyKind.Integer, 10L, "levels between two rating prompts"),
        new("enable_gdpr", RemoteKeyKind.Boolean, true, "ask for consent at first start"),
        new("enable_cross_promo", RemoteKeyKind.Boolean, true, "promotion strip on"),
        new("level_show_cross_promo", RemoteKeyKind.Integer, 2L, "first level with the promotion strip"),
        new("level_start_check_internet", RemoteKeyKind.Integer, 5L, "first level that checks the connection"),
        new("check_only_internet_reach_ability", RemoteKeyKind.Boolean, true, "connection check by reachability only"),
        new("gem_gift_first_open", RemoteKeyKind.Integer, 5L, "gems given at the first start"),
        new("gem_win_level", RemoteKeyKind.Integer, 25L, "offered to the service; the game does not use it"),
        new("gem_offline_multiply_by_ads", RemoteKeyKind.Integer, 2L, "offline earnings multiplier after an ad"),
        new("min_offline_time", RemoteKeyKind.Integer, 30L, "minutes away before offline earnings"),
        new("passed_level_for_free_unit", RemoteKeyKind.Integer, 5L, "levels between free units"),
        new("defeated_times_for_free_unit", RemoteKeyKind.Integer, 5L, "defeats between free units"),
        new("enable_offer", RemoteKeyKind.Boolean, true, "unit offers on"),
        new("enable_offer_ad", RemoteKeyKind.Boolean, true, "unit offers paid with ads on"),
        new("level_for_show_offer", RemoteKeyKind.Integer, 10L, "levels between automatic offers"),
        new("defeated_times_for_show_offer", RemoteKeyKind.Integer, 3L, "defeats before an offer"),
        new("enable_boss", RemoteKeyKind.Boolean, true, "boss levels on"),
        new("custom_gem_config", RemoteKeyKind.Text, "", "replacement gem table (JSON), empty keeps the shipped one", RemoteValueChecks.EmptyOrGemTables,
            "empty, or sheets Cost, Earn, Offline and Reward, each with a row for every level from 1"),
        new("custom_level_config", RemoteKeyKind.Text, "", "replacement level table (JSON), empty keeps the shipped one", RemoteValueChecks.EmptyOrLevelTable,
            "empty, or sheet Level with a row for every level from 1, each with an enemy"),
        new("custom_boss_config", RemoteKeyKind.Text, "", "offered to the service; the game does not apply it", RemoteValueChecks.EmptyOrJson, "empty or JSON"),
        new("offer_ad_config", RemoteKeyKind.Text, "", "ads per offered unit level, a JSON array of integers such as [3,4,5]; empty keeps the shipped one", RemoteValueChecks.EmptyOrIntegerArray,
            $"empty, or a JSON array of whole numbers from {Mergefront.Data.RemoteValueRanges.OfferAds}"),
    ];

    /// <summary>The key named <paramref name="name"/>, or null.</summary>
    public static RemoteKey? Find(string name)
    {
        // A linear scan in table order, so the first of two entries with the same name would hide
        // the second.
        foreach (var key in Keys)
        {
            // String equality here is ordinal and case-sensitive: "Enable_Boss" does not find
            // "enable_boss".
            if (key.Name == name)
                return key;
        }
        // An unknown name is an ordinary result, not an exception; callers must test for null
        // before handing the key to Parse, which reads its Kind at once.
        return null;
    }
}

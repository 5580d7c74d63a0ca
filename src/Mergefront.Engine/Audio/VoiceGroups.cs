namespace Mergefront.Engine;

/// <summary>
/// How one group of effects shares the mix: at most <see cref="MaxVoices"/> at once (a new one takes the place of the
/// oldest), a repeat of the same clip closer than <see cref="MinGapSeconds"/> is dropped, <see cref="Priority"/> decides
/// who yields when the whole mix is full (higher stays), and <see cref="Gain"/> sets the group's level in the mix.
/// </summary>
public sealed record VoiceGroup(string Name, int MaxVoices, int Priority, float Gain = 1f, float MinGapSeconds = 0f);

/// <summary>
/// The voice groups of one engine context, by name, and the cap on voices in all. Mixers read it at each sound, so
/// the game may fill it after a backend was made. A clip naming no known group plays in <see cref="Default"/>.
/// </summary>
public sealed class VoiceGroups
{
    private readonly Dictionary<string, VoiceGroup> _groups = new(StringComparer.Ordinal);

    /// <summary>The group of clips that name none (or an unknown one): no limit of its own, lowest priority.</summary>
    public static readonly VoiceGroup Default = new("", int.MaxValue, 0);

    /// <summary>Effects sounding at once in all groups together; a mixer full to this makes the lowest priority yield.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>Level of the music channel in the mix, under the effects (the player's music volume comes on top).</summary>
    public float MusicGain { get; set; } = 1f;

    /// <summary>Adds or replaces <paramref name="group"/>.</summary>
    public void Set(VoiceGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.MaxVoices < 1) throw new ArgumentOutOfRangeException(nameof(group), "A group needs room for one voice.");
        _groups[group.Name] = group;
    }

    /// <summary>The group named <paramref name="name"/>, or <see cref="Default"/>.</summary>
    public VoiceGroup Of(string name) => _groups.TryGetValue(name, out var g) ? g : Default;

    /// <summary>Every group set so far.</summary>
    public IEnumerable<VoiceGroup> All => _groups.Values;
}

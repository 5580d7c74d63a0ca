namespace Mergefront.Content;

/// <summary>
/// The themes of the sections after the first four (the fifth and sixth): the same look, ground and accent colours
/// the trees, band and cells are drawn from. Sections past the last theme start over at the first.
/// </summary>
public static class LateThemes
{
    /// <summary>Name, ground colour and accent colour, in section order.</summary>
    public static readonly IReadOnlyList<(string Name, string Ground, string Accent)> All =
    [
        ("autumn", "#A86B3A", "#E0762F"),
        ("crystal", "#B7C2EC", "#7D55D9"),
    ];
}

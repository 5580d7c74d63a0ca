using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// What the collection cards read from a unit template: the name shown and the portrait sprite. The unit
/// component that carries both lives in the battle code; until it offers them, <see cref="TemplateNameInfo"/>
/// reads the template's own name and gives no portrait, so the card shows its coloured badge.
/// </summary>
public interface IUnitTemplateInfo
{
    /// <summary>The unit's display name.</summary>
    string NameOf(Prefab template);
    /// <summary>The unit's portrait sprite, or null for none.</summary>
    string? AvatarOf(Prefab template);
}

/// <summary>Names a unit by its template's name; no portraits.</summary>
public sealed class TemplateNameInfo : IUnitTemplateInfo
{
    /// <summary>The shared instance.</summary>
    public static readonly TemplateNameInfo Default = new();

    /// <inheritdoc/>
    public string NameOf(Prefab template) => template.Name;

    /// <inheritdoc/>
    public string? AvatarOf(Prefab template) => null;
}

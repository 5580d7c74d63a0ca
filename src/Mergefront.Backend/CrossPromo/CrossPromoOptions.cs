using System.ComponentModel.DataAnnotations;

namespace Mergefront.Backend.CrossPromo;

/// <summary>Settings of the cross-promotion endpoints (section "CrossPromo").</summary>
public sealed class CrossPromoOptions
{
    /// <summary>The operator's list of promoted apps; a relative path is taken from the content root.</summary>
    [Required]
    public string File { get; set; } = "data/cross-apps.json";

    /// <summary>Folder the media files are served from; a relative path is taken from the content root.</summary>
    [Required]
    public string MediaFolder { get; set; } = "data/media";

    /// <summary>
    /// Base address clients reach this server at, put in front of media links (set it behind a proxy or on a
    /// public bind). When empty the links use the address the server listens on.
    /// </summary>
    [Url]
    public string? PublicBaseUrl { get; set; }
}

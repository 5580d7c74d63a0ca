using System.ComponentModel.DataAnnotations;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>Settings of the remote-configuration endpoint (section "RemoteConfig").</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>The key/value file that becomes the first version of a new store; a relative path is taken from the content root.</summary>
    [Required]
    public string File { get; set; } = "data/remote-config.json";

    /// <summary>A client asking again sooner than this is told to come back later; 0 turns throttling off.</summary>
    [Range(0, 86_400)]
    public int MinFetchIntervalSeconds { get; set; } = 10;
}

using System.ComponentModel.DataAnnotations;

namespace Mergefront.Backend.Ingest;

/// <summary>Settings of POST /events (section "Ingest"): a token bucket of batches per client address.</summary>
public sealed class IngestOptions
{
    /// <summary>Batches a client may send in a burst.</summary>
    [Range(1, 1_000_000)]
    public int BurstBatches { get; set; } = 30;

    /// <summary>Batches a client regains per second.</summary>
    [Range(1, 1_000_000)]
    public int BatchesPerSecond { get; set; } = 10;
}

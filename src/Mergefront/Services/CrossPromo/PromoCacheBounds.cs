namespace Mergefront.Services;

/// <summary>How much promotion media the cache keeps.</summary>
/// <param name="MaxFiles">Files kept; also how many apps at the head of the list have their media fetched.</param>
/// <param name="MaxBytes">Bytes kept; the list's head is kept in list order until it is spent.</param>
/// <param name="MaxFileBytes">Largest single file; a bigger one is never kept.</param>
public readonly record struct PromoCacheBounds(int MaxFiles, long MaxBytes, long MaxFileBytes);

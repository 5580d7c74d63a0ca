using System.Text.Json.Serialization;

namespace Mergefront.Backend.CrossPromo;

/// <summary>One promoted app as the game client decodes it; members in the client's field order.</summary>
public sealed record CrossPromoData(
    [property: JsonPropertyName("url_asset")] string UrlAsset,
    [property: JsonPropertyName("package_name")] string PackageName,
    [property: JsonPropertyName("type")] int Type,
    [property: JsonPropertyName("v")] int V,
    // The client names its cached file itself; the server sends the empty text and false.
    [property: JsonPropertyName("unique_hash")] string UniqueHash,
    [property: JsonPropertyName("download_success")] bool DownloadSuccess);

/// <summary>Answer to the app-list request that names the asking app.</summary>
public sealed record CrossPromoServerResponse(
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("data")] IReadOnlyList<CrossPromoData> Data);

/// <summary>Answer to the version request.</summary>
public sealed record CrossPromoVersionData([property: JsonPropertyName("version")] int Version);

/// <summary>Body of the posted app-list request.</summary>
public sealed record CrossPostData(
    [property: JsonPropertyName("package_name")] string PackageName,
    [property: JsonPropertyName("operation")] int Operation);

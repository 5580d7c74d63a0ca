namespace Mergefront.Services;

/// <summary>One promoted app. The JSON names are the field names; the server leaves the last two empty.</summary>
public sealed class CrossPromoData
{
    /// <summary>Address of the promotion media file.</summary>
    public string url_asset = "";
    /// <summary>The promoted app's package name; the key of the app everywhere.</summary>
    public string package_name = "";
    /// <summary>0 = image, 1 = video (any value above 0 is stored as a video file).</summary>
    public int type;
    /// <summary>Version of the media; a higher value means new media.</summary>
    public int v;
    /// <summary>Local file name of the media, filled in by the client.</summary>
    public string unique_hash = "";
    /// <summary>The media file has been downloaded, filled in by the client.</summary>
    public bool download_success;
}

/// <summary>Answer to the app-list request.</summary>
public sealed class CrossPromoServerResponse
{
    /// <summary>Whether the server could answer.</summary>
    public bool success;
    /// <summary>The apps to promote, in the server's order.</summary>
    public List<CrossPromoData> data = new();
}

/// <summary>Answer to the version request.</summary>
public sealed class CrossPromoVersionData
{
    /// <summary>Version number of the server's list.</summary>
    public int version;
}

/// <summary>Body of the posted app-list request.</summary>
public sealed class CrossPostData
{
    /// <summary>This app's own package name.</summary>
    public string package_name = "";
    /// <summary>Always 0: list the apps to promote.</summary>
    public int operation;
}

/// <summary>What the device remembers of the promoted apps, by package name.</summary>
public sealed class CrossPromoSaveData
{
    /// <summary>Package name to its last known record.</summary>
    public Dictionary<string, CrossPromoData> DicCrossPromo = new();
}

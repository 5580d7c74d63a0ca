using System.Security.Cryptography;
using System.Text;

namespace Mergefront.Services;

/// <summary>
/// Names of cached promotion media: the uppercase MD5 of the media address (32 hexadecimal digits), with
/// ".mp4" for videos. Only names of exactly that form are ever joined to the media folder.
/// </summary>
public static class PromoMediaName
{
    /// <summary>Ending of a video's file name.</summary>
    public const string VideoSuffix = ".mp4";

    private const int DigestLength = 32;

    /// <summary>The MD5 of the ASCII bytes of <paramref name="input"/> as 32 uppercase hexadecimal digits.</summary>
    public static string CreateMD5(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    /// <summary>The file name of a record's media.</summary>
    public static string Of(CrossPromoData record) => CreateMD5(record.url_asset) + (record.type > 0 ? VideoSuffix : "");

    /// <summary>True for a digest name, with or without the video ending; nothing else may name a media file.</summary>
    public static bool IsValid(string? name)
    {
        if (name is null) return false;
        int length = name.EndsWith(VideoSuffix, StringComparison.Ordinal) ? name.Length - VideoSuffix.Length : name.Length;
        if (length != DigestLength) return false;
        for (int i = 0; i < DigestLength; i++)
            if (!char.IsAsciiHexDigitUpper(name[i])) return false;
        return true;
    }
}

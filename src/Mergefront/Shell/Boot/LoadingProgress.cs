using System.Globalization;

namespace Mergefront.Shell;

/// <summary>How the loading screen turns a background load's progress into its bar and percentage.</summary>
public static class LoadingProgress
{
    /// <summary>A held background load stops at this progress until activation is allowed.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>The bar's share, 0 to 1: progress over 0.9, so a held load shows full.</summary>
    public static float Share(float progress) => Math.Clamp(progress / HeldProgress, 0f, 1f);

    /// <summary>The percentage text of a share ("45%"), never above 100%.</summary>
    public static string Percent(float share) =>
        string.Format(CultureInfo.InvariantCulture, "{0:n0}%", Math.Clamp(share, 0f, 1f) * 100f);
}

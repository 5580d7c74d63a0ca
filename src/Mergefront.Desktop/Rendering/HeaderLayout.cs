using System.Numerics;
using Mergefront.Engine;
using Camera = Mergefront.Engine.Camera;

namespace Mergefront.Desktop;

/// <summary>
/// Where the units' headers go on the screen: each bar in front of the camera projected, its badge sized by
/// distance like the world it hangs in (never below a readable share of the window height), kept below the
/// overlay top, and the list ordered far to near so a near unit's header covers the one behind it.
/// </summary>
internal sealed class HeaderLayout
{
    /// <summary>Badge diameter in world units: headers keep their size relative to the units they hang over.</summary>
    public const float BadgeWorldSize = 0.36f;
    /// <summary>Smallest and largest badge as a share of the window height.</summary>
    public const float MinBadge = 0.018f, MaxBadge = 0.032f;

    private Placed[] _order = new Placed[64];

    /// <summary>The headers of the last <see cref="Place"/>, far to near.</summary>
    public ReadOnlySpan<Placed> Headers => _order.AsSpan(0, Count);

    /// <summary>How many headers the last <see cref="Place"/> kept.</summary>
    public int Count { get; private set; }

    /// <summary>Lays out <paramref name="bars"/> seen through <paramref name="camera"/>; nothing goes above screen y <paramref name="top"/>.</summary>
    public void Place(List<HealthBar> bars, Camera camera, float pixelsPerUnit, int height, float top)
    {
        if (_order.Length < bars.Count) _order = new Placed[bars.Count * 2];
        float minBadge = MinBadge * height, maxBadge = MaxBadge * height;
        int n = 0;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var s = camera.WorldToScreenPoint(bar.WorldPosition);
            if (s.Z <= camera.Near) continue;
            float badge = MathF.Round(Math.Clamp(BadgeWorldSize * pixelsPerUnit / s.Z, minBadge, maxBadge));
            float y = MathF.Max(s.Y, top + badge * 0.5f + Border(badge));
            var placed = new Placed(bar, new Vector2(s.X, MathF.Round(y)), badge, s.Z);
            // Insertion sort: a few dozen headers, no allocation.
            int k = n++;
            while (k > 0 && _order[k - 1].Depth < placed.Depth)
            {
                _order[k] = _order[k - 1];
                k--;
            }
            _order[k] = placed;
        }
        Count = n;
    }

    /// <summary>Rim width of a badge of <paramref name="badge"/> pixels.</summary>
    public static float Border(float badge) => MathF.Max(1f, MathF.Round(badge * 0.08f));

    /// <summary>One header: its bar, the point over the unit it centres on, its badge diameter in pixels and its distance.</summary>
    public readonly record struct Placed(HealthBar Bar, Vector2 Centre, float Badge, float Depth);
}

using System.Numerics;
using Mergefront.Engine;
using Mergefront.Services;

namespace Mergefront.UI;

/// <summary>
/// Builds the promotion strip inside a holder of the result popups: a row of tiles laid out by a horizontal
/// layout, each with a picture, a video (its frames over a poster, a dark face with a play mark, which shows when
/// the video cannot play) and a cover shown until its media is ready. Videos loop, muted. The owner assigns the
/// show and click actions of the returned strip.
/// </summary>
public static class CrossPromoStrip
{
    /// <summary>Tiles in a strip unless asked otherwise.</summary>
    public const int DefaultTiles = 3;
    /// <summary>Side of a square tile, in canvas units.</summary>
    public const float TileSize = 220f;
    /// <summary>Gap between tiles.</summary>
    public const float TileSpacing = 36f;

    private const float Frame = 8f;
    private const float Radius = 32f;

    /// <summary>Builds a strip of <paramref name="tiles"/> tiles filling <paramref name="holder"/>.</summary>
    public static CrossPromoContainer Build(Transform holder, int tiles = DefaultTiles)
    {
        var strip = UIKit.Stretched("CrossPromo", holder);
        for (int i = 0; i < tiles; i++) Tile(strip.Transform, i);
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = TileSpacing;
        layout.ChildAlignment = UIAlignment.MiddleCenter;
        layout.AutoRecompute = false;
        // Added last: the strip collects its tiles when it wakes.
        return strip.GameObject.AddComponent<CrossPromoContainer>();
    }

    private static void Tile(Transform strip, int index)
    {
        var size = new Vector2(TileSize, TileSize);
        var tile = UIKit.Placed("CrossPromoItem" + index, strip, UIKit.Center, Vector2.Zero, size);
        UIKit.Shape(tile, KitPalette.PanelRim, ImageShape.Rounded, Radius + Frame, raycast: true);

        var picture = Inset("Image", tile.Transform);
        var image = UIKit.Shape(picture, Color.White, ImageShape.Rounded, Radius);

        var video = Inset("Video", tile.Transform);
        UIKit.Shape(video, KitPalette.Panel, ImageShape.Rounded, Radius);
        UIKit.PlayMark(video.Transform, UIKit.Center, Vector2.Zero, MathF.Min(size.X, size.Y) * 0.42f, Color.White, KitPalette.AdPurple);
        // Over the poster, hidden until the first frame is decoded.
        var screen = UIKit.Stretched("Frames", video.Transform);
        var frames = UIKit.Shape(screen, Color.White, ImageShape.Rect);
        screen.GameObject.SetActive(false);
        var player = video.GameObject.AddComponent<PromoVideoPlayer>();
        player.Screen = frames;
        player.isLooping = true;

        var cover = Inset("Cover", tile.Transform);
        UIKit.Shape(cover, KitPalette.CounterPill, ImageShape.Rounded, Radius);
        UIKit.Label(cover.Transform, "...", UIKit.Center, Vector2.Zero, size, KitMetrics.TitleFont, bold: true);

        tile.GameObject.AddComponent<Button>();
        var item = tile.GameObject.AddComponent<CrossPromoItem>();
        item.ImageObj = image;
        item.VideoObj = player;
        item.CoverObj = cover.GameObject;
    }

    private static RectTransform Inset(string name, Transform tile)
    {
        var rt = UIKit.Stretched(name, tile);
        rt.SizeDelta = new Vector2(-2f * Frame, -2f * Frame);
        return rt;
    }
}

using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Dots under paged views, one per page with the current one lit, and a hint that more pages follow (gone on the
/// last page). It follows whichever of its views is shown, so tabs of paged views share one row.
/// </summary>
public sealed class PageIndicator : Behaviour
{
    /// <summary>Diameter of a dot.</summary>
    public const float DotSize = 24f;
    /// <summary>Distance between the centres of two dots.</summary>
    public const float DotPitch = 44f;
    /// <summary>The lit dot.</summary>
    public static readonly Color Lit = Color.White;
    /// <summary>The other dots.</summary>
    public static readonly Color Dim = Color.White.WithAlpha(0.3f);

    /// <summary>The views it speaks for; the first one shown is followed.</summary>
    public List<ScrollView> views = new();
    /// <summary>The row the dots are laid in.</summary>
    public RectTransform? dots;
    /// <summary>"Swipe to see more", shown while a later page exists.</summary>
    public Text? hint;

    private (ScrollView? View, int Page, int Count) _shown = (null, -1, -1);

    /// <summary>The view followed now, or null when none is shown.</summary>
    public ScrollView? Followed => views.Find(v => v && v.GameObject.ActiveInHierarchy);

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();

    /// <summary>Shows the followed view's page and count; cheap when nothing changed.</summary>
    public void Refresh()
    {
        var view = Followed;
        int count = view?.EffectivePageCount ?? 0, page = view?.CurrentPage ?? 0;
        if (_shown == (view, page, count)) return;
        _shown = (view, page, count);
        if (hint) hint!.GameObject.SetActive(page < count - 1);
        if (!dots) return;
        var row = dots!.Transform;
        // One page needs no dots.
        int wanted = count > 1 ? count : 0;
        for (int i = row.ChildCount; i < wanted; i++)
            UIKit.Shape(UIKit.Placed("Dot" + i, row, UIKit.Center, Vector2.Zero, new Vector2(DotSize, DotSize)), Dim, ImageShape.Circle);
        for (int i = 0; i < row.ChildCount; i++)
        {
            var dot = row.GetChild(i);
            dot.GameObject.SetActive(i < wanted);
            if (i >= wanted) continue;
            dot.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - (wanted - 1) * 0.5f) * DotPitch, 0f);
            dot.GetComponent<Image>()!.Color = i == page ? Lit : Dim;
        }
    }
}

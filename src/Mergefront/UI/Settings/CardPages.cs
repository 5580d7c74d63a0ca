using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Lays the active children of a paged strip out as pages of a grid, left to right and top to bottom within a
/// page, and tells the paged view how many pages there are.
/// </summary>
public sealed class CardPages : Behaviour
{
    /// <summary>Cards across a page.</summary>
    public int columns = 2;
    /// <summary>Cards down a page.</summary>
    public int rows = 3;
    /// <summary>Size of one card.</summary>
    public Vector2 cardSize = new(420f, 330f);
    /// <summary>Gap between cards.</summary>
    public Vector2 spacing = new(40f, 36f);
    /// <summary>Width of a page (the view's width).</summary>
    public float pageWidth = 960f;
    /// <summary>The paged view whose page count follows the cards.</summary>
    public ScrollView? view;

    /// <summary>Cards on one page.</summary>
    public int PerPage => Math.Max(1, columns * rows);

    /// <summary>Places every active child and returns the number of pages.</summary>
    public int Recompute()
    {
        var t = Transform;
        float gridW = columns * cardSize.X + (columns - 1) * spacing.X;
        float gridH = rows * cardSize.Y + (rows - 1) * spacing.Y;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            int page = n / PerPage, slot = n % PerPage;
            int col = slot % columns, row = slot / columns;
            float x = page * pageWidth + (pageWidth - gridW) * 0.5f + col * (cardSize.X + spacing.X) + cardSize.X * 0.5f;
            float y = -gridH * 0.5f + row * (cardSize.Y + spacing.Y) + cardSize.Y * 0.5f;
            rt.Place(new Vector2(0f, 0.5f), UIKit.Center, new Vector2(x, y), cardSize);
            n++;
        }
        int pages = Math.Max(1, (n + PerPage - 1) / PerPage);
        if (view)
        {
            view!.PageWidth = pageWidth;
            view.PageCount = pages;
        }
        return pages;
    }
}

using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A paged hint viewer: swipe or step through the pages; the step buttons show only where they lead somewhere.</summary>
public sealed class PopupHint : PopupFullScreen
{
    /// <summary>The paged view of the hint pages.</summary>
    public ScrollView? scrollSnap;
    /// <summary>Goes to the next page.</summary>
    public Button? nextButton;
    /// <summary>Goes to the previous page.</summary>
    public Button? prevButton;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (scrollSnap) scrollSnap!.OnPageChanged.AddListener(OnPageChange);
        if (nextButton) nextButton!.OnClick.AddListener(NextPage);
        if (prevButton) prevButton!.OnClick.AddListener(PreviousPage);
        OnPageChange(CurrentPage);
    }

    /// <summary>Opens on the first page.</summary>
    protected override void ResetComponent()
    {
        if (!scrollSnap) return;
        scrollSnap!.SetPage(0, animate: false);
        OnPageChange(0);
    }

    private int CurrentPage => scrollSnap ? scrollSnap!.CurrentPage : 0;

    /// <summary>Steps one page on.</summary>
    public void NextPage()
    {
        if (scrollSnap) scrollSnap!.SetPage(scrollSnap.CurrentPage + 1);
    }

    /// <summary>Steps one page back.</summary>
    public void PreviousPage()
    {
        if (scrollSnap) scrollSnap!.SetPage(scrollSnap.CurrentPage - 1);
    }

    /// <summary>On the first page only "next" shows; elsewhere "previous" shows, and "next" unless it is the last page.</summary>
    public void OnPageChange(int page)
    {
        int last = scrollSnap ? scrollSnap!.EffectivePageCount - 1 : 0;
        if (page == 0)
        {
            prevButton?.GameObject.SetActive(false);
            nextButton?.GameObject.SetActive(true);
        }
        else
        {
            prevButton?.GameObject.SetActive(true);
            nextButton?.GameObject.SetActive(page < last);
        }
    }
}

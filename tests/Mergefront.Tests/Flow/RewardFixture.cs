using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

/// <summary>
/// A small player board that the offer and reward popups place units on: a fixed number of cells filled in order,
/// a fight switch, and a count of button refreshes.
/// </summary>
internal sealed class BoardMatch : Behaviour, IOfferMatch
{
    public readonly List<(int Level, Race Race)?> Cells = new();
    public bool Playing;
    public int ButtonRefreshes;

    public static BoardMatch Create(int cells)
    {
        var board = new GameObject("GameController").AddComponent<BoardMatch>();
        for (int i = 0; i < cells; i++) board.Cells.Add(null);
        return board;
    }

    // Offers and rewards find the board through the game, as they find the level's match.
    protected override void Awake() => this.Session.Battle.OfferMatch = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(this.Session.Battle.OfferMatch, this)) this.Session.Battle.OfferMatch = null;
    }

    public bool IsPlaying => Playing;
    public bool IsBoardFull => Cells.IndexOf(null) < 0;

    public bool TryBuyUnit(int level, Race race)
    {
        int free = Cells.IndexOf(null);
        if (free < 0) return false;
        Cells[free] = (level, race);
        return true;
    }

    public void UpdateButtonStatus() => ButtonRefreshes++;

    public int Count(int level, Race race) => Cells.Count(c => c == (level, race));
}

/// <summary>Builders the reward tests share.</summary>
internal static class RewardFixture
{
    /// <summary>The family's popups under <paramref name="owner"/>, after their first frame.</summary>
    public static RewardPopups Popups(PopupController owner, HeadlessHost host)
    {
        var refs = RewardBuilders.BuildPopups(owner);
        // Show once and hide so every popup has wired its buttons.
        foreach (var popup in new PopupBase[] { refs.PopupOffer!, refs.PopupFreeUnit!, refs.PopupUnlockUnit!, refs.PopupLuckyReward!, refs.PopupOfflineEarning! })
            popup.GameObject.SetActive(true);
        host.Step();
        foreach (var popup in new PopupBase[] { refs.PopupOffer!, refs.PopupFreeUnit!, refs.PopupUnlockUnit!, refs.PopupLuckyReward!, refs.PopupOfflineEarning! })
            popup.GameObject.SetActive(false);
        return refs;
    }

    /// <summary>Level 7 (stored level 6) pays exactly <paramref name="win"/> for a victory and <paramref name="lose"/> for a defeat.</summary>
    public static void LevelSevenPays(long win, long lose) =>
        TestSettings.Game(c => c with { customGemConfig =
            $"{{\"Earn\":[{{\"Lv\":7,\"LoseMin\":{lose},\"LoseMax\":{lose},\"WinMin\":{win},\"WinMax\":{win}}}]}}" });

    /// <summary>Whether the component's object is on screen.</summary>
    public static bool Shown(Component c) => c.GameObject.ActiveInHierarchy;
}

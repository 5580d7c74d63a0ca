using System.Collections;
using Mergefront.Battle;

namespace Mergefront.Flow;

// The moments between the screens: a purchase and a merge caught mid-effect, a lost fight's result over the
// battlefield, and a boss level from its opening to its fall.
public sealed partial class GalleryTour
{
    // Frames from the drop to the pull's end, when the two models meet in the flash.
    private const int MergeMeetFrames = 4;
    private const int BurstFrames = 3; // after the hold of the pull's picture

    /// <summary>The finger the tour drags with; a windowed host applies it after its own mouse feed.</summary>
    public ScriptedFinger Finger { get; } = new();

    private IEnumerator BoardMoments()
    {
        var restore = GalleryScreens.UseMergeBoard();
        yield return null;
        for (int i = 0; i < PatienceFrames && !GalleryScreens.IsLevelReady; i++) yield return null;
        yield return Settle();
        GalleryScreens.HideAll();
        yield return Settle();
        yield return Settle(); // the gem counter has counted to the board's gems

        bool bought = GalleryScreens.BuyRanger();
        for (int i = 0; i < 8; i++) yield return null; // springing past its size out of the puff
        Note("purchase", bought);
        yield return Hold();
        yield return Settle();

        bool merging = GalleryScreens.QueueMergeDrag(Finger);
        while (Finger.IsBusy) yield return FingerFrame();
        for (int i = 0; i < MergeMeetFrames; i++) yield return FingerFrame();
        Note("merge-pull", merging);
        yield return Hold();
        for (int i = 0; i < BurstFrames; i++) yield return null;
        Note("merge-burst", merging);
        yield return Hold();
        yield return Settle();
        GalleryScreens.HideAll();

        bool fighting = GalleryScreens.PressFight();
        for (int i = 0; i < 30; i++) yield return null;
        bool lost = fighting && GalleryScreens.LoseFight();
        for (int i = 0; i < PatienceFrames && lost && !GalleryScreens.IsDefeatShown; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
        Note("defeat-over-battlefield", lost && GalleryScreens.IsDefeatShown);
        yield return Hold();
        // Taking the amount (the free spin: no ad opens over the picture) folds the panel; it is hidden before it pays.
        bool taken = lost && GalleryScreens.TakeDefeatSpin();
        for (int i = 0; i < 20; i++) yield return null;
        Note("defeat-taken", taken);
        yield return Hold();
        GalleryScreens.HideAll();
        restore();
    }

    // Every level of the first section, each at its own time of day with its own props.
    private IEnumerator FirstSection()
    {
        int own = GalleryScreens.CurrentLevel;
        for (int level = 0; level < 10; level++)
        {
            GalleryScreens.JumpToLevel(level);
            yield return null;
            for (int i = 0; i < PatienceFrames && !GalleryScreens.IsLevelReady; i++) yield return null;
            yield return Settle();
            GalleryScreens.HideAll();
            for (int i = 0; i < 20; i++) yield return null;
            Shoot("section-level-" + (level + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            yield return Hold();
        }
        GalleryScreens.JumpToLevel(own);
        yield return null;
    }

    private IEnumerator BossMoments()
    {
        bool loaded = GalleryScreens.ShowBossLevel();
        for (int i = 0; i < PatienceFrames && !GalleryScreens.IsLevelReady; i++) yield return null;
        for (int i = 0; i < 45; i++) yield return null;
        Note("boss-intro", loaded);
        yield return Hold();
        yield return Settle();
        yield return Settle();
        Shoot("boss-level");
        yield return Hold();
        bool fighting = GalleryScreens.PressFight();
        for (int i = 0; i < 50; i++) yield return null;
        Note("boss-fight", fighting);
        yield return Hold();
        bool won = fighting && GalleryScreens.WinFight();
        for (int i = 0; i < PatienceFrames && won && !GalleryScreens.IsVictoryShown; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
        Note("boss-victory", won && GalleryScreens.IsVictoryShown);
        yield return Hold();
        GalleryScreens.HideAll();
    }

    // A slow window runs several steps per drawn frame: the screen must stay put until its picture was drawn.
    private static IEnumerator Hold()
    {
        for (int i = 0; i < 6; i++) yield return null;
    }

    private object? FingerFrame()
    {
        Finger.Advance();
        return null;
    }
}

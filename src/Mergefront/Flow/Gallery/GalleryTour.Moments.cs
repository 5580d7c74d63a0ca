using System.Collections;
using Mergefront.Battle;

namespace Mergefront.Flow;

// The moments between the screens: a purchase and a merge caught mid-effect, a lost fight's result over the
// battlefield, and a boss level from its opening to its fall.
public sealed partial class GalleryTour
{
    // Frames from the drop to the pull's end, when the two models meet in the flash.
    private const int MergeMeetFrames = 4;
    private const int BurstFrames = 9;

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
        yield return null; // the picture is taken when this frame is drawn
        yield return Settle();

        bool merging = GalleryScreens.QueueMergeDrag(Finger);
        while (Finger.IsBusy) yield return FingerFrame();
        for (int i = 0; i < MergeMeetFrames; i++) yield return FingerFrame();
        Note("merge-pull", merging);
        yield return null; // the picture is taken when this frame is drawn
        for (int i = 0; i < BurstFrames; i++) yield return null;
        Note("merge-burst", merging);
        yield return null; // the picture is taken when this frame is drawn
        yield return Settle();
        GalleryScreens.HideAll();

        bool fighting = GalleryScreens.PressFight();
        for (int i = 0; i < 30; i++) yield return null;
        bool lost = fighting && GalleryScreens.LoseFight();
        for (int i = 0; i < PatienceFrames && lost && !GalleryScreens.IsDefeatShown; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
        Note("defeat-over-battlefield", lost && GalleryScreens.IsDefeatShown);
        yield return null; // the picture is taken when this frame is drawn
        // Taking the amount (the free spin: no ad opens over the picture) folds the panel; it is hidden before it pays.
        bool taken = lost && GalleryScreens.TakeDefeatSpin();
        for (int i = 0; i < 20; i++) yield return null;
        Note("defeat-taken", taken);
        yield return null; // the picture is taken when this frame is drawn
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
            yield return null; // the picture is taken when this frame is drawn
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
        yield return null; // the picture is taken when this frame is drawn
        yield return Settle();
        yield return Settle();
        Shoot("boss-level");
        yield return null; // the picture is taken when this frame is drawn
        bool fighting = GalleryScreens.PressFight();
        for (int i = 0; i < 50; i++) yield return null;
        Note("boss-fight", fighting);
        yield return null; // the picture is taken when this frame is drawn
        bool won = fighting && GalleryScreens.WinFight();
        for (int i = 0; i < PatienceFrames && won && !GalleryScreens.IsVictoryShown; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
        Note("boss-victory", won && GalleryScreens.IsVictoryShown);
        yield return null; // the picture is taken when this frame is drawn
        GalleryScreens.HideAll();
    }

    private object? FingerFrame()
    {
        Finger.Advance();
        return null;
    }
}

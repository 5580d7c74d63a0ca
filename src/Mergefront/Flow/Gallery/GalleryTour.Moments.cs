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
        var restore = Screens.UseMergeBoard();
        yield return null;
        for (int i = 0; i < PatienceFrames && !Screens.IsLevelReady; i++) yield return null;
        yield return Settle();
        Screens.HideAll();
        yield return Settle();
        yield return Settle(); // the gem counter has counted to the board's gems

        bool bought = Screens.BuyRanger();
        for (int i = 0; i < 8; i++) yield return null; // springing past its size out of the puff
        Note("purchase", bought);
        yield return Hold();
        yield return Settle();

        bool merging = Screens.QueueMergeDrag(Finger);
        while (Finger.IsBusy) yield return FingerFrame();
        for (int i = 0; i < MergeMeetFrames; i++) yield return FingerFrame();
        Note("merge-pull", merging);
        yield return Hold();
        for (int i = 0; i < BurstFrames; i++) yield return null;
        Note("merge-burst", merging);
        yield return Hold();
        yield return Settle();
        Screens.HideAll();

        bool fighting = Screens.PressFight();
        for (int i = 0; i < 30; i++) yield return null;
        bool lost = fighting && Screens.LoseFight();
        for (int i = 0; i < PatienceFrames && lost && !Screens.IsDefeatShown; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
        Note("defeat-over-battlefield", lost && Screens.IsDefeatShown);
        yield return Hold();
        // Taking the amount (the free spin: no ad opens over the picture) folds the panel; it is hidden before it pays.
        bool taken = lost && Screens.TakeDefeatSpin();
        for (int i = 0; i < 20; i++) yield return null;
        Note("defeat-taken", taken);
        yield return Hold();
        Screens.HideAll();
        restore();
    }

    // Every level of the first section, each at its own time of day with its own props.
    private IEnumerator FirstSection()
    {
        int own = Screens.CurrentLevel;
        for (int level = 0; level < 10; level++)
        {
            Screens.JumpToLevel(level);
            yield return null;
            for (int i = 0; i < PatienceFrames && !Screens.IsLevelReady; i++) yield return null;
            yield return Settle();
            Screens.HideAll();
            for (int i = 0; i < 20; i++) yield return null;
            Shoot("section-level-" + (level + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            yield return Hold();
        }
        Screens.JumpToLevel(own);
        yield return null;
    }

    private IEnumerator BossMoments()
    {
        bool loaded = Screens.ShowBossLevel();
        for (int i = 0; i < PatienceFrames && !Screens.IsLevelReady; i++) yield return null;
        for (int i = 0; i < 45; i++) yield return null;
        Note("boss-intro", loaded);
        yield return Hold();
        yield return Settle();
        yield return Settle();
        Shoot("boss-level");
        yield return Hold();
        bool fighting = Screens.PressFight();
        for (int i = 0; i < 50; i++) yield return null;
        Note("boss-fight", fighting);
        yield return Hold();
        bool won = fighting && Screens.WinFight();
        for (int i = 0; i < PatienceFrames && won && !Screens.IsVictoryShown; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
        Note("boss-victory", won && Screens.IsVictoryShown);
        yield return Hold();
        Screens.HideAll();
    }

    // A slow window runs several steps per drawn frame: the screen must stay put until its picture was drawn.
    private static IEnumerator Hold()
    {
        for (int i = 0; i < 6; i++) yield return null;
    }

    private object? FingerFrame()
    {
        Finger.Advance(Context.Input);
        return null;
    }
}

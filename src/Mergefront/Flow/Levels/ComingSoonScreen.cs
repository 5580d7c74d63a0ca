using System.Globalization;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>The closing screen's controller: shows the level reached and replays the last level on request.</summary>
public sealed class ComingSoonScreen : BaseController
{
    /// <summary>The "you cleared level N" line.</summary>
    public Text? levelReachedText;
    /// <summary>Plays the last level again.</summary>
    public Button? replayButton;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        // Without a sequencer there is no table to have cleared.
        int levels = this.Session.Sequencer is not null ? this.Session.Levels.NumberLevel() : 0;
        if (levelReachedText) levelReachedText!.Content = ReachedLine(levels);
        if (replayButton)
        {
            replayButton!.OnClick.AddListener(Replay);
            replayButton.Interactable = levels > 0;
        }
    }

    /// <summary>The line that tells how far the player came.</summary>
    public static string ReachedLine(int levels) =>
        string.Format(CultureInfo.InvariantCulture, "You cleared all {0} levels!", levels);

    private void Replay() => this.Session.Sequencer?.ReplayLastLevel();

}

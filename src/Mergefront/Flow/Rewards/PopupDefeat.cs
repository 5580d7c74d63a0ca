using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// The defeat result: pays the smaller defeat amount the same ways as the victory and returns to the current level;
/// after a boss defeat a retry button pays the amount and fights the boss again.
/// </summary>
public sealed class PopupDefeat : PopupVictory
{
    /// <summary>Takes the plain amount and loads the boss level again; shown only after a boss fight.</summary>
    public Button? retryButton;

    private bool _isBossMode;

    /// <summary>The defeat's title.</summary>
    public const string DefeatTitle = "DEFEAT";

    /// <summary>Shows the defeat of a level (<paramref name="isBossMode"/>: of a boss fight) with its payout.</summary>
    public override void Show(bool isBossMode)
    {
        _isBossMode = isBossMode;
        var session = this.Session;
        long amount = isBossMode ? session.Bosses.GetGemLoseForLevel() : session.Gems.GetGemLoseForLevel();
        SetFinalAction(() => ResultSteps.ReturnFromBoss(session));
        Dress(DefeatTitle, ResultLook.Defeat);
        SetUpAndShow(amount);
    }

    /// <inheritdoc/>
    public override void DisableButton()
    {
        base.DisableButton();
        SetShown(retryButton, false);
    }

    /// <inheritdoc/>
    public override void EnableButton()
    {
        base.EnableButton();
        SetShown(retryButton, _isBossMode);
    }

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        retryButton?.OnClick.AddListener(OnClickRetry);
    }

    /// <summary>Takes the plain amount, then fights the boss again instead of returning to the level.</summary>
    public void OnClickRetry()
    {
        var session = this.Session;
        TakePlain(() => ResultSteps.RetryBoss(session));
    }
}

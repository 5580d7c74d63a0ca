using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>The level sequencer's free-unit and rating popups, answered by the game's popups.</summary>
public class RewardLevelPopups : LevelPopups
{
    /// <inheritdoc/>
    public override void OpenRatePopup()
    {
        var popups = Session is { } session ? SettingsPopups.Of(session) : null;
        if (popups) popups!.ShowRate();
        else base.OpenRatePopup();
    }

    /// <inheritdoc/>
    public override void OpenFreeUnitPopup()
    {
        var popup = Session is { } session ? RewardPopups.In(session)?.PopupFreeUnit : null;
        if (popup) popup!.Show();
        else base.OpenFreeUnitPopup();
    }
}

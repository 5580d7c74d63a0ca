using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>The level sequencer's free-unit and rating popups, answered by the game's popups.</summary>
public class RewardLevelPopups : LevelPopups
{
    /// <inheritdoc/>
    public override void OpenRatePopup()
    {
        var popups = SettingsPopups.OfHub();
        if (popups) popups!.ShowRate();
        else base.OpenRatePopup();
    }

    /// <inheritdoc/>
    public override void OpenFreeUnitPopup()
    {
        var popup = RewardPopups.OfHub()?.PopupFreeUnit;
        if (popup) popup!.Show();
        else base.OpenFreeUnitPopup();
    }
}

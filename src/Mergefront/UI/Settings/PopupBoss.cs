using Mergefront.Shell;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Invites the player into the boss level. Playing loads the boss scene; closing records the boss level's
/// number in <c>SaveGameData.bossPopupClosed</c>, so that offer does not come back.
/// </summary>
public sealed class PopupBoss : PopupBase
{
    /// <summary>Loads the boss level.</summary>
    public Button? btnPlay;
    /// <summary>The offer's text.</summary>
    public Text? descText;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        CloseCallback.AddListener(OnClosed);
    }

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (btnPlay) btnPlay!.OnClick.AddListener(HandleClickPlay);
    }

    /// <summary>Loads the boss level, then hides.</summary>
    public void HandleClickPlay()
    {
        this.Session.Sequencer?.LoadBossLevel();
        Hide();
    }

    private void OnClosed()
    {
        var data = this.Session.Player;
        int bossLevel = data.UserData.CurrentLevel + 1;
        // Closed twice for one level (say after a restart) it is still one entry.
        if (!data.SaveGameData.bossPopupClosed.Contains(bossLevel)) data.SaveGameData.bossPopupClosed.Add(bossLevel);
    }
}

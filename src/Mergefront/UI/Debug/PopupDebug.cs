using Mergefront.Data;
using System.Globalization;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The testers' panel: jump to a level, add or remove a large amount of gems, put units of a chosen race and
/// level on the board, clear the saved army, switch the lucky reward, hide the interface, set the fight speed
/// and move the camera to preset views. Opened from the game screen only under the debugging switches.
/// </summary>
public sealed class PopupDebug : PopupBase
{
    /// <summary>Gems added or removed by the gem buttons.</summary>
    public const long GemStep = 1_000_000_000;

    /// <summary>1-based level to jump to.</summary>
    public InputField? InputLevel;
    /// <summary>Jumps to <see cref="InputLevel"/>.</summary>
    public Button? BtnGoto;
    /// <summary>Removes <see cref="GemStep"/> gems.</summary>
    public Button? BtnDiffGem;
    /// <summary>Adds <see cref="GemStep"/> gems.</summary>
    public Button? BtnAddGem;
    /// <summary>1-based melee level to add.</summary>
    public InputField? MeleeLevel;
    /// <summary>Steps the melee level down.</summary>
    public Button? BtnDescMeleeLevel;
    /// <summary>Steps the melee level up.</summary>
    public Button? BtnIncMeleeLevel;
    /// <summary>Adds a melee unit.</summary>
    public Button? BtnAddMelee;
    /// <summary>1-based ranger level to add.</summary>
    public InputField? RangerLevel;
    /// <summary>Steps the ranger level down.</summary>
    public Button? BtnDescRangerLevel;
    /// <summary>Steps the ranger level up.</summary>
    public Button? BtnIncRangerLevel;
    /// <summary>Adds a ranger unit.</summary>
    public Button? BtnAddRanger;
    /// <summary>Clears the saved army and restarts the level.</summary>
    public Button? BtnClearData;
    /// <summary>Lucky reward on / off.</summary>
    public Toggle? BtnOnOffLuckyReward;
    /// <summary>Hides the interface; optional.</summary>
    public Button? BtnHideUI;
    /// <summary>Fight speed 1; optional.</summary>
    public Button? x1SpeedBtn;
    /// <summary>Fight speed 3; optional.</summary>
    public Button? x3SpeedBtn;
    /// <summary>Fight speed 5; optional.</summary>
    public Button? x5SpeedBtn;
    /// <summary>First camera preset; optional.</summary>
    public Transform? CameraView1Transform;
    /// <summary>Moves the camera to the first preset; optional.</summary>
    public Button? BtnCameraView1;
    /// <summary>Second camera preset; optional.</summary>
    public Transform? CameraView2Transform;
    /// <summary>Moves the camera to the second preset; optional.</summary>
    public Button? BtnCameraView2;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        BtnGoto?.OnClick.AddListener(GotoLevel);
        BtnDiffGem?.OnClick.AddListener(() => this.Session.Hub?.DiffGem(GemStep));
        BtnAddGem?.OnClick.AddListener(() => this.Session.Hub?.AddGem(GemStep));
        BtnDescMeleeLevel?.OnClick.AddListener(() => StepLevel(MeleeLevel, -1));
        BtnIncMeleeLevel?.OnClick.AddListener(() => StepLevel(MeleeLevel, +1));
        BtnAddMelee?.OnClick.AddListener(() => AddUnit(MeleeLevel, Race.Melee));
        BtnDescRangerLevel?.OnClick.AddListener(() => StepLevel(RangerLevel, -1));
        BtnIncRangerLevel?.OnClick.AddListener(() => StepLevel(RangerLevel, +1));
        BtnAddRanger?.OnClick.AddListener(() => AddUnit(RangerLevel, Race.Ranger));
        BtnClearData?.OnClick.AddListener(ClearArmy);
        if (BtnOnOffLuckyReward)
        {
            BtnOnOffLuckyReward!.SetIsOnWithoutNotify(LuckyReward is not { } reward || reward.Enabled);
            BtnOnOffLuckyReward.OnValueChanged.AddListener(SwitchLuckyReward);
        }
        BtnHideUI?.OnClick.AddListener(HideUI);
        x1SpeedBtn?.OnClick.AddListener(() => SetSpeed(1));
        x3SpeedBtn?.OnClick.AddListener(() => SetSpeed(3));
        x5SpeedBtn?.OnClick.AddListener(() => SetSpeed(5));
        BtnCameraView1?.OnClick.AddListener(() => MoveCamera(CameraView1Transform));
        BtnCameraView2?.OnClick.AddListener(() => MoveCamera(CameraView2Transform));
    }

    /// <summary>Jumps to the typed level (the sequencer ignores levels it does not have), then hides the panel.</summary>
    public void GotoLevel()
    {
        if (TryParse(InputLevel, out int level)) this.Session.Sequencer?.GotoLevel(level);
        Hide();
    }

    /// <summary>Steps a level field by <paramref name="delta"/>, kept within 1 and the highest unit level.</summary>
    public static void StepLevel(InputField? field, int delta)
    {
        if (field is null || !TryParse(field, out int level)) return;
        level = Math.Clamp(level + delta, 1, CONST.MAX_UNIT_LEVEL);
        field.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds a unit of <paramref name="race"/> at the typed 1-based level to the board; nothing without a level scene.</summary>
    public bool AddUnit(InputField? field, Race race)
    {
        if (!TryParse(field, out int shown) || shown < 1 || shown > CONST.MAX_UNIT_LEVEL) return false;
        return Match?.AddPlayerUnit(shown - 1, race) ?? false;
    }

    /// <summary>Empties the saved army and plays the level again.</summary>
    public void ClearArmy()
    {
        this.Session.Player.SaveGameData.Units.Clear();
        this.Session.Sequencer?.RestartLevel();
    }

    /// <summary>On: the reward controller checks every frame and checks now. Off: the bag goes and the checks stop.</summary>
    public void SwitchLuckyReward(bool on)
    {
        var reward = LuckyReward;
        if (reward is null) return;
        // The controller's per-frame check is its update; disabling the component stops it.
        if (on)
        {
            reward.Enabled = true;
            reward.CheckAndShowReward();
        }
        else
        {
            reward.Stop();
            reward.Enabled = false;
        }
    }

    private IRewardSchedule? LuckyReward => Alive(this.Session.Hub?.RewardController);

    /// <summary>The level scene's match controller, or null without a level scene.</summary>
    private GameController? Match => this.Session.Battle.Match;

    /// <summary>
    /// Hides the game screen's overlay (its safe area) and puts the match screen in its fight look, for clean
    /// pictures of the battlefield; pressed again, it shows the overlay again.
    /// </summary>
    public void HideUI()
    {
        var overlay = this.Session.UI.Screen is { } screen
            ? screen.Transform.Find(UIGameController.SafeAreaName)?.GameObject
            : null;
        if (overlay is not null && !overlay.ActiveSelf)
        {
            overlay.SetActive(true);
            return;
        }
        overlay?.SetActive(false);
        var match = Match;
        if (match is null) return;
        Debug.Log("=== Game Controller Is Playing? " + match.IsPlaying);
        match.SetUIFight();
    }

    /// <summary>The time scale the next fight runs at.</summary>
    public void SetSpeed(int speed) => this.Session.Info.speed = speed;

    /// <summary>Moves the main camera to the preset's local position and world rotation.</summary>
    public static void MoveCamera(Transform? preset)
    {
        var camera = Camera.Main;
        if (preset is null || camera is null) return;
        camera.Transform.LocalPosition = preset.LocalPosition;
        camera.Transform.Rotation = preset.Rotation;
    }

    private static bool TryParse(InputField? field, out int value)
    {
        value = 0;
        return field is not null && int.TryParse(field.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}

/*
 * Clears the shop controls and the board's display away for a fight, then handles its result. Both
 * results play a sound, fade the music and start a delayed callback that restores the time scale
 * before telling the result. A win also ends the level and resets the defeat count, without
 * waiting for that callback.
 */
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Battle;

// The result of a fight in a level scene; the fight itself is shared with the demonstration.
public sealed partial class GameController
{
    /// <inheritdoc/>
    public override void SetUIFight()
    {
        SetShown(fightButton, false);
        SetShown(buyBeastGemButton, false);
        SetShown(buyHumanGemButton, false);
        SetShown(_levelBase?.buyMeleeAd, false);
        SetShown(_levelBase?.buyRangerAd, false);
        _levelBase?.meleeOffer?.SetActive(false);
        _levelBase?.rangerOffer?.SetActive(false);
        field?.Hide();
    }

    /// <inheritdoc/>
    protected override void OnVictoryWithHub()
    {
        MatchSound.Play(this.Session.Battle, MatchSound.Win);
        MatchSound.FadeMusicForResult(this.Session.Battle);
        bool boss = isBossMode;
        StartCoroutine(AfterPopupDelay(() =>
        {
            RestoreTimeScale();
            TellResult(won: true, boss);
        }));
        var save = this.Session.Player.SaveGameData;
        int levelNumber = CurrentLevel + 1;
        // Takes the defeat count before the next line zeroes it; in the other order each win would
        // pass 0.
        EndLevel(levelNumber, save.defeatTimes);
        save.defeatTimes = 0;
        // CurrentLevel 9 gives levelNumber 10 and so A_Pass_Level_10; CurrentLevel 10 gives 11 and
        // no achievement.
        if (levelNumber % 10 == 0) Achieve(string.Format("A_Pass_Level_{0}", levelNumber));
    }

    /// <inheritdoc/>
    protected override void OnDefeatWithHub()
    {
        MatchSound.Play(this.Session.Battle, MatchSound.Lose);
        MatchSound.FadeMusicForResult(this.Session.Battle);
        bool boss = isBossMode;
        StartCoroutine(AfterPopupDelay(() =>
        {
            RestoreTimeScale();
            TellResult(won: false, boss);
        }));
    }
}

using System.Collections;
using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.Flow;

// Moving between levels: victory, replay, skip, jump, and the rating prompt that follows a victory.
public sealed partial class LevelSceneManager
{
    private const float RateDelay = 1f;
    private const int CampaignLevelStep = 5;
    private const int CampaignLevelLimit = 50;
    private const int TutorialCompleteLevel = 2;

    /// <summary>The current level was won: advances, maybe asks for a rating, reports and loads the next level.</summary>
    public void WinLevel()
    {
        var data = this.Session.Player;
        using (data.BeginChange())
        {
            Advance();
            data.SaveGameData.NumLevelCompleted = SavedCounter.Next(data.SaveGameData.NumLevelCompleted);
            // A player who has won a level is no longer new: from the next launch the app-open ad may greet them.
            if (data.UserData.IsFirstTimePlaying) data.UserData.IsFirstTimePlaying = false;
        }
        CheckRate();
        StartCoroutine(ReportVictoryAtEndOfFrame());
        LoadNextLevel();
    }

    /// <summary>Stores the current level unchanged and loads it again.</summary>
    public void RestartLevel()
    {
        CalculateReplay();
        LoadNextLevel();
    }

    /// <summary>Advances to the next level and loads it without counting a victory.</summary>
    public void SkipLevel()
    {
        Advance();
        LoadNextLevel();
    }

    /// <summary>Jumps to level number <paramref name="level"/> (from 1) and loads it; does nothing for a level the table does not have.</summary>
    public void GotoLevel(int level)
    {
        if (CalculateLevelCanGo(level)) LoadNextLevel();
    }

    /// <summary>
    /// The closing scene's replay: plays the last level of the table again. This is the one way out of the
    /// finished state; winning that level again leads back to the closing scene.
    /// </summary>
    public void ReplayLastLevel()
    {
        int last = GetNumLevel();
        if (last < 1) return;
        isFinished = false;
        GotoLevel(last);
    }

    /// <summary>Stores the current level in the user record.</summary>
    public void CalculateReplay() => this.Session.Player.UserData.CurrentLevel = _currentLevel;

    /// <summary>False for a level number outside 1 to <see cref="GetNumLevel"/>; otherwise makes it current, stores it and returns true.</summary>
    public bool CalculateLevelCanGo(int level)
    {
        if (level < 1 || level > GetNumLevel()) return false;
        _currentLevel = level - 1;
        this.Session.Player.UserData.CurrentLevel = _currentLevel;
        return true;
    }

    private void Advance()
    {
        _currentLevel = _currentLevel < GetNumLevel() ? _currentLevel + 1 : 0;
        this.Session.Player.UserData.CurrentLevel = _currentLevel;
    }

    private void CheckRate()
    {
        if (this.Session.Player.SettingData.HasRate) return;
        if (_currentLevel == _levelForRate) StartCoroutine(OpenRateLater());
        else if (_levelForRate < _currentLevel) _levelForRate += this.Session.Integration.RemoteConfig.NumberLevelBetweenShowRate;
    }

    private IEnumerator OpenRateLater()
    {
        yield return new WaitForSeconds(RateDelay);
        Popups.OpenRatePopup();
    }

    private IEnumerator ReportVictoryAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        var analytics = Analytics;
        if (analytics is null) yield break;
        if (_currentLevel == TutorialCompleteLevel) analytics.LogEvent(ANALYTIC_EVENT.TUTORIAL_COMPLETE);
        int completed = this.Session.Player.SaveGameData.NumLevelCompleted;
        if (completed % CampaignLevelStep == 0 && completed <= CampaignLevelLimit)
            analytics.LogCampaignEvent(ANALYTIC_EVENT.CAMPAIN_COMPLETE_LEVEL + completed.ToString(CultureInfo.InvariantCulture));
    }
}

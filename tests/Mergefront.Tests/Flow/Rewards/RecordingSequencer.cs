using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Tests.Flow;

/// <summary>A level sequencer that records which next step the result popups chose, instead of loading scenes.</summary>
public sealed class RecordingSequencer : Behaviour, ILevelSequencer
{
    public readonly List<string> Calls = new();

    public int CurrentLevel => Mergefront.Data.DataManager.Instance.UserData.CurrentLevel;
    public void LoadNextLevel() => Calls.Add(nameof(LoadNextLevel));
    public void LoadBossLevel() => Calls.Add(nameof(LoadBossLevel));
    public void WinLevel() => Calls.Add(nameof(WinLevel));
    public void RestartLevel() => Calls.Add(nameof(RestartLevel));
    public bool IsFinished => false;
    public void GotoLevel(int level) => Calls.Add(nameof(GotoLevel) + " " + level);
    public void ReplayLastLevel() => Calls.Add(nameof(ReplayLastLevel));
}

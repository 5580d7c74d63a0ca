using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// A scripted guide: the task components among its active children, run one after the other. It runs at
/// most once per player: its id goes into the saved progress as soon as it starts, so a guide cut short by
/// closing the app is not shown again.
/// </summary>
public sealed class Tutorial : Behaviour, IFreeSpinTutorial
{
    /// <summary>Identity of the guide; for level guides, the 0-based level it belongs to.</summary>
    public int tutorialId;
    /// <summary>The steps, in hierarchy order; filled when the guide is set up.</summary>
    public List<TutorialTask> tasks = new();
    /// <summary>The pointing hand shared by all steps.</summary>
    public TutorialHand? hand;
    /// <summary>The instruction banner of the guide, if it has one; hidden when the guide is ended early.</summary>
    public TutorialBanner? banner;
    /// <summary>
    /// Optional: whether the player can follow the guide now (one that asks for a purchase needs its button shown and
    /// the gems for it). A guide that cannot be followed is not started, so it never waits on what cannot happen.
    /// </summary>
    public Func<bool>? canStart;

    private int _currentTask;
    private int _numberTask;
    private bool _isSetUp;
    private Action<TutorialTask>? _next;

    /// <summary>Index of the running step (equal to the step count once the guide is over).</summary>
    public int CurrentTask => _currentTask;

    /// <summary>True once the last step has completed.</summary>
    public bool IsOver => _isSetUp && _currentTask >= _numberTask;

    /// <inheritdoc/>
    protected override void Start() => SetUp();

    /// <summary>True unless <see cref="canStart"/> says the player cannot follow the guide now.</summary>
    public bool CanStart => canStart is null || canStart();

    /// <summary>
    /// Starts the guide unless the saved progress says it already ran or the player cannot follow it now; a started
    /// guide's id is stored at once, so a guide cut short by a kill is not shown again either.
    /// </summary>
    public void Run()
    {
        SetUp();
        var data = this.Session.Player;
        var done = data.SaveGameData.tutorialComplete;
        if (done.Contains(tutorialId))
        {
            Debug.Log("Tutorial " + Name + " already completed. Skip");
            return;
        }
        if (!CanStart)
        {
            Debug.Log("Tutorial " + Name + " cannot be followed now. Not started");
            return;
        }
        Begin();
        done.Add(tutorialId);
        data.SaveGame(null);
    }

    /// <summary>Starts the running step without looking at or writing the saved progress (the selector records for a group).</summary>
    internal void Begin()
    {
        SetUp();
        Debug.Log("Start running tutorial " + Name);
        if (_currentTask < _numberTask) tasks[_currentTask].Process();
    }

    /// <summary>
    /// Ends a running guide at once: the running step lets go without completing, no later step runs, and the
    /// hand and banner are hidden. Nothing happens to a guide that is idle or over.
    /// </summary>
    public void End()
    {
        if (!_isSetUp || _currentTask >= _numberTask) return;
        Debug.Log("End tutorial " + Name + " at " + tasks[_currentTask].Name);
        var running = tasks[_currentTask];
        _currentTask = _numberTask;
        running.Cancel();
        hand?.Hide();
        banner?.Hide();
    }

    /// <summary>Completion callback of every step: starts the next one.</summary>
    public void NextTask(TutorialTask from)
    {
        // A step that reports twice, or one that is not running, must not skip the steps after it.
        if (_currentTask >= _numberTask || !ReferenceEquals(tasks[_currentTask], from))
        {
            Debug.LogWarning("Ignored completion from " + from.Name + ": it is not the running step");
            return;
        }
        Debug.Log("On Complete from " + from.Name);
        _currentTask += 1;
        if (_currentTask >= _numberTask) return;
        tasks[_currentTask].Process();
    }

    // Scene builders add the steps after this component, so the steps are gathered on first use, not on creation.
    private void SetUp()
    {
        if (_isSetUp) return;
        _isSetUp = true;
        GameObject.GetComponentsInChildren(tasks, includeInactive: false);
        _numberTask = tasks.Count;
        _next ??= NextTask;
        for (int i = 0; i < tasks.Count; i++)
        {
            tasks[i].OnComplete = _next;
            tasks[i].hand = hand;
        }
    }
}

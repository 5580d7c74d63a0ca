namespace Mergefront.Engine;

/// <summary>
/// Outcome of a task's tick, and the state of a whole tree. Named apart from
/// System.Threading.Tasks.TaskStatus, which every file imports implicitly.
/// </summary>
public enum BehaviorStatus
{
    /// <summary>Not started, or stopped before it finished. Never a tick result: a task returning it counts as failed.</summary>
    Inactive,
    /// <summary>Finished and did what it was for.</summary>
    Success,
    /// <summary>Finished without doing it.</summary>
    Failure,
    /// <summary>Not done yet; the tree resumes it next frame.</summary>
    Running,
}

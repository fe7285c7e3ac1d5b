namespace Pinworks.Behavior;

/// <summary>What a task reports when it is ticked.</summary>
public enum TaskStatus
{
    /// <summary>Not evaluated in the current run of its parent (never a result of a tick).</summary>
    Inactive,
    Failure,
    Success,
    Running,
}

/// <summary>
/// When a sequence or selector looks again at conditionals it has already evaluated, so that a
/// tree waiting on one branch notices that a condition has changed without restarting.
/// </summary>
public enum AbortType
{
    None,
    /// <summary>While a child of this composite runs, its earlier conditionals are re-evaluated; a change ends the running child.</summary>
    Self,
    /// <summary>Once this composite has finished, a change of its conditionals ends whatever lower-priority branch runs and comes back here.</summary>
    LowerPriority,
    /// <summary>Both of the above.</summary>
    Both,
}

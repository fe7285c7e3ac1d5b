using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The warning a level task writes when the level left out what it works on: once per task, the
/// first time it runs (a tree re-evaluates its conditionals every frame), and the task fails.
/// </summary>
internal static class TaskWarnings
{
    private sealed class Warned
    {
        public readonly HashSet<BehaviorTask> Tasks = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>A handle conditional with no handle to test.</summary>
    public static TaskStatus MissingHandle(BehaviorTask task, string field) =>
        Once(task, field, "no handle to test", "it fails until the level names one");

    /// <summary>A walk task with no target to walk to.</summary>
    public static TaskStatus MissingTarget(BehaviorTask task, string field) =>
        Once(task, field, "no target to walk to", "the walker stays where it is");

    private static TaskStatus Once(BehaviorTask task, string field, string what, string consequence)
    {
        if (RunState<Warned>.Current.Tasks.Add(task))
            Debug.LogWarning($"{task.GetType().Name} on '{task.transform.GetPath()}': {what} ('{field}' is not set); {consequence}.");
        return TaskStatus.Failure;
    }
}

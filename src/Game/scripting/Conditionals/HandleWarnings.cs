using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;
using Pinworks.Engine;

namespace GameMain.Conditionals;

/// <summary>
/// The warning a handle conditional writes when the level names no handle for it: once per task,
/// the first time it is evaluated (a tree re-evaluates its conditionals every frame).
/// </summary>
internal static class HandleWarnings
{
    private sealed class Warned
    {
        public readonly HashSet<BehaviorTask> Tasks = new(ReferenceEqualityComparer.Instance);
    }

    public static TaskStatus Missing(BehaviorTask task, string field)
    {
        if (RunState<Warned>.Current.Tasks.Add(task))
            Debug.LogWarning($"{task.GetType().Name} on '{task.transform.GetPath()}': no handle to test ('{field}' is not set); it fails until the level names one.");
        return TaskStatus.Failure;
    }
}

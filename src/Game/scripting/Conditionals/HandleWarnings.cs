using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;
using Pinworks.Engine;

namespace GameMain.Conditionals;

/// <summary>The warning a handle conditional writes, on every evaluation, when the level names no handle for it.</summary>
internal static class HandleWarnings
{
    public static TaskStatus Missing(BehaviorTask task, string field)
    {
        Debug.LogWarning($"{task.GetType().Name} on '{task.transform.GetPath()}': no handle to test ('{field}' is not set); it fails until the level names one.");
        return TaskStatus.Failure;
    }
}

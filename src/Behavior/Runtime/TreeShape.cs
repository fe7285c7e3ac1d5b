using System.Reflection;

namespace Pinworks.Behavior;

/// <summary>Checks a tree before it first runs: every slot filled, no task used twice, every task type copyable.</summary>
internal static class TreeShape
{
    /// <summary>Null when the tree can run, else what is wrong with it and where.</summary>
    public static string? Check(BehaviorTask? root)
    {
        if (root == null) return "it has no root task";
        var seen = new HashSet<BehaviorTask>(ReferenceEqualityComparer.Instance);
        return Check(root, "root", seen);
    }

    private static string? Check(BehaviorTask task, string path, HashSet<BehaviorTask> seen)
    {
        string here = $"{path} ({task.GetType().Name})";
        if (!seen.Add(task)) return $"{here} appears twice in the tree; each place needs its own task";
        // Instantiate deep-copies [Serializable] plain objects only; without the attribute every
        // copy of the object would share one task and its state.
        if (!task.GetType().IsDefined(typeof(SerializableAttribute), inherit: false))
            return $"{here}: task types must be marked [Serializable]";
        if (task is DecoratorTask { child: null }) return $"{here} has no child";
        if (task is CompositeTask { children: null }) return $"{here} has no children list";
        for (int i = 0; i < task.ChildCount; i++)
        {
            var child = task.GetChild(i);
            string childPath = task is DecoratorTask ? $"{path}.child" : $"{path}.children[{i}]";
            if (child == null) return $"{childPath} of {task.GetType().Name} is empty";
            var problem = Check(child, childPath, seen);
            if (problem != null) return problem;
        }
        return null;
    }
}

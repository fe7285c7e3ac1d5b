using Pinworks.Behavior;
using Pinworks.Engine;

namespace Pinworks.Behavior.Tests;

/// <summary>A value the test flips between frames; shared (not copied) because it is not [Serializable].</summary>
public sealed class Switch
{
    public bool on;
}

/// <summary>Answers whatever the switch says, counting its ticks.</summary>
[Serializable]
public class SwitchConditional : ConditionalTask
{
    public Switch? source;
    public int ticks;

    public override TaskStatus OnUpdate()
    {
        ticks++;
        return source!.on ? TaskStatus.Success : TaskStatus.Failure;
    }
}

/// <summary>Writes its hooks into a journal with the frame number; reports <see cref="result"/> after <see cref="runningTicks"/> ticks.</summary>
[Serializable]
public class JournalAction : ActionTask
{
    public string label = "";
    public List<string>? journal;
    public TaskStatus result = TaskStatus.Running;
    public int runningTicks;
    public int starts, ends, resets;
    public Action<JournalAction>? onUpdate;
    [NonSerialized] private int m_Ticks;

    public override void OnStart()
    {
        starts++;
        m_Ticks = 0;
        journal?.Add($"{label}.start@{Time.frameCount}");
    }

    public override TaskStatus OnUpdate()
    {
        onUpdate?.Invoke(this);
        journal?.Add($"{label}.tick@{Time.frameCount}");
        return m_Ticks++ < runningTicks ? TaskStatus.Running : result;
    }

    public override void OnEnd()
    {
        ends++;
        journal?.Add($"{label}.end@{Time.frameCount}");
    }

    public override void OnReset() => resets++;
}

/// <summary>A task type someone forgot to mark [Serializable].</summary>
public class UnmarkedAction : ActionTask
{
}

internal static class Trees
{
    /// <summary>A tree component on a fresh object, configured before it wakes.</summary>
    public static BehaviorTree On(string name, BehaviorTask root, Action<BehaviorTree>? configure = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var tree = go.AddComponent<BehaviorTree>();
        tree.root = root;
        configure?.Invoke(tree);
        go.SetActive(true);
        return tree;
    }

    public static Sequence Sequence(AbortType abort, params BehaviorTask[] children) => new() { abortType = abort, children = children.ToList() };
    public static Selector Selector(params BehaviorTask[] children) => new() { children = children.ToList() };
}

/// <summary>Succeeds while the referenced object is active (a field set by '#id' in a scene file).</summary>
[Serializable]
public class ActiveConditional : ConditionalTask
{
    public GameObject? target;

    public override TaskStatus OnUpdate() => target != null && target.activeSelf ? TaskStatus.Success : TaskStatus.Failure;
}

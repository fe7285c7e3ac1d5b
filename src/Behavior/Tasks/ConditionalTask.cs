namespace Pinworks.Behavior;

/// <summary>
/// A leaf that tests something and answers at once. A sequence or selector with an abort type
/// ticks its conditionals again (the tick hook only) to notice when the answer changes.
/// </summary>
[Serializable]
public abstract class ConditionalTask : BehaviorTask
{
    internal override bool CanReevaluate => true;

    internal override TaskStatus Reevaluate() => OnUpdate();
}

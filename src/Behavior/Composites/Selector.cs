namespace Pinworks.Behavior;

/// <summary>Runs its children in order until one succeeds; fails when all have failed.</summary>
[Serializable]
public class Selector : SequentialComposite
{
    protected override TaskStatus ContinueStatus => TaskStatus.Failure;
}

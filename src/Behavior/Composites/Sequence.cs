namespace Pinworks.Behavior;

/// <summary>Runs its children in order until one fails; succeeds when all have succeeded.</summary>
[Serializable]
public class Sequence : SequentialComposite
{
    protected override TaskStatus ContinueStatus => TaskStatus.Success;
}

namespace GameMain;

/// <summary>A bolt that slides along its rail from one end to the other.</summary>
public class BoltParallelElement : BaseHandleElement
{
}

using Pinworks.Engine;

namespace Pinworks.Behavior;

/// <summary>The behaviour-tree layer: the tree component and the stock tasks are found by scene files; the manager is made when the first tree runs.</summary>
public sealed class BehaviorLayer : IRuntimeLayer
{
    public void Install(Runtime runtime) { }
}

using Pinworks.Engine;

namespace GameMain;

/// <summary>The common base by which other code finds any element on an object.</summary>
public abstract class BaseElement : Behaviour
{
}

using Pinworks.Engine;

namespace GameMain;

/// <summary>The base of condition markers placed in a level.</summary>
public abstract class BaseConditionController : Behaviour
{
}

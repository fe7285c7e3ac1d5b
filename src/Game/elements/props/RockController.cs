using Pinworks.Engine;

namespace GameMain;

/// <summary>Marks a level's group of rocks; it does nothing in play (each rock gates itself, see <see cref="RockElement"/>).</summary>
public sealed class RockController : Behaviour
{
}

using Pinworks.Engine;

namespace GameMain;

/// <summary>Marks where a level's coins were laid out; it does nothing in play.</summary>
public sealed class CoinGenerator : Behaviour
{
}

using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop;

/// <summary>Hands the raw pointer to the engine's event system, which turns it into pointer events in the input phase.</summary>
public static class PointerFeed
{
    public static void Feed(Runtime runtime, Vector2 position, bool isDown) => EventSystem.For(runtime).FeedPointer(position, isDown);
}

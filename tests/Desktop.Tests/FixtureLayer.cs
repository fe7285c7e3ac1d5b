using Pinworks.Engine;

namespace Pinworks.Desktop.Tests;

/// <summary>The test assembly as a layer, so the fixture scenes' components are found.</summary>
public sealed class FixtureLayer : IRuntimeLayer
{
    public void Install(Runtime runtime) { }
}

using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>The framework's layer: its services are found by scene files; each one joins the runtime's registry when it wakes.</summary>
public sealed class FrameworkLayer : IRuntimeLayer
{
    public void Install(Runtime runtime) { }
}

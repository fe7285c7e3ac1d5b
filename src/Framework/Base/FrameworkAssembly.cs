using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>Makes the framework's components nameable in scene files; hosts call this before loading the start-up scene.</summary>
public static class FrameworkAssembly
{
    public static void Register() => ComponentTypes.Register(typeof(FrameworkAssembly).Assembly);
}

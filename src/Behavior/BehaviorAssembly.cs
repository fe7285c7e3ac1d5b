using System.Runtime.CompilerServices;
using Pinworks.Engine;

namespace Pinworks.Behavior;

/// <summary>Makes the tree component and the stock tasks known to scene files by their short names.</summary>
public static class BehaviorAssembly
{
#pragma warning disable CA2255 // a library initializer is the point: scene files must find these types without a call from the game
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterOnLoad() => Register();

    /// <summary>Registers this assembly with <see cref="ComponentTypes"/>; calling it again is harmless.</summary>
    public static void Register() => ComponentTypes.Register(typeof(BehaviorAssembly).Assembly);
}

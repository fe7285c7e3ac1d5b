using GameMain;
using Pinworks.Engine;

namespace Pinworks.Desktop;

/// <summary>Makes the game's, the framework's and the host's component types known to scene files before any scene loads.</summary>
public static class HostAssemblies
{
    public static void Register()
    {
        GameAssembly.Register(); // the game, the framework's services, behaviour trees and timelines
        ComponentTypes.Register(typeof(HostAssemblies).Assembly); // the demo scene's components
    }
}

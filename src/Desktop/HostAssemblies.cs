using System.Reflection;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop;

/// <summary>Makes the game's and the host's component types known to scene files before any scene loads.</summary>
public static class HostAssemblies
{
    public static void Register()
    {
        FrameworkAssembly.Register(); // the start-up scene's services
        ComponentTypes.Register(typeof(HostAssemblies).Assembly); // the demo scene's components
        // The game is a referenced project: its assembly sits beside this one.
        try { ComponentTypes.Register(Assembly.Load("GameMain")); }
        catch (FileNotFoundException) { }
    }
}

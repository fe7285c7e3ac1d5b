using System.Runtime.CompilerServices;
using Pinworks.Behavior;
using Pinworks.Engine;
using Pinworks.Framework;
using Pinworks.Timeline;

namespace GameMain;

/// <summary>
/// Makes every type the game's scene files name known to the scene loader: the game's own
/// components, the framework's services, behaviour-tree tasks and timeline tracks. Hosts call
/// <see cref="Register"/> before they load the start-up scene; it also runs by itself as soon as
/// anything of the game is used, so a host that only registered the game's assembly still finds
/// the framework's services in the start-up scene (whose first component is the game entry).
/// </summary>
public static class GameAssembly
{
    public const string LauncherSceneAsset = "Assets/GameMain/Scenes/Launcher.scene";

    public static void Register()
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        FrameworkAssembly.Register();
        BehaviorAssembly.Register();
        RuntimeHelpers.RunModuleConstructor(typeof(TimelineAssembly).Module.ModuleHandle);   // registers the timeline types and loader
    }

#pragma warning disable CA2255 // the game is a library, but its scene types must be known before its first scene builds
    [ModuleInitializer]
    internal static void RegisterOnLoad() => Register();
#pragma warning restore CA2255
}

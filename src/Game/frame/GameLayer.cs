using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The game's layer: every component class of the game is found by scene files, with no list to
/// keep. The game's content lives under <see cref="ContentRoot"/> and starts from
/// <see cref="LauncherScene"/>; a host passes the content root to the runtime it builds and
/// installs the layers below the game first.
/// </summary>
public sealed class GameLayer : IRuntimeLayer
{
    public const string ContentRoot = "Assets/GameMain";
    public const string LauncherScene = ContentRoot + "/Scenes/Launcher.scene";

    public void Install(Runtime runtime) { }
}

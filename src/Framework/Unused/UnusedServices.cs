namespace Pinworks.Framework;

// Services the game entry holds a place for but the game never calls. They register so that
// the entry's table is complete; none of them pretends to do anything.

/// <summary>Configuration values (the game keeps its tuning in data tables instead).</summary>
public sealed class ConfigComponent : FrameworkComponent { }

/// <summary>In-game debugger window (none in this build).</summary>
public sealed class DebuggerComponent : FrameworkComponent { }

/// <summary>Downloads (the game ships every asset).</summary>
public sealed class DownloadComponent : FrameworkComponent { }

/// <summary>Packed file systems (assets are plain files).</summary>
public sealed class FileSystemComponent : FrameworkComponent { }

/// <summary>State machines beyond the procedures (the game uses none).</summary>
public sealed class FsmComponent : FrameworkComponent { }

/// <summary>Network channels (the game is offline).</summary>
public sealed class NetworkComponent : FrameworkComponent { }

/// <summary>Object pools (forms and entities pool their own objects).</summary>
public sealed class ObjectPoolComponent : FrameworkComponent { }

/// <summary>Web requests (the game is offline).</summary>
public sealed class WebRequestComponent : FrameworkComponent { }

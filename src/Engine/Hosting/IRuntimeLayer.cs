namespace Pinworks.Engine;

/// <summary>
/// One layer of a program (the engine, the tween engine, the framework, a game): what it adds to
/// a runtime. A host installs the layers it uses with <see cref="Runtime.Install(IRuntimeLayer[])"/>;
/// before <see cref="Install"/> runs, the runtime has made every component type of the layer's
/// assembly known to scene files, so a layer lists no types of its own.
/// </summary>
public interface IRuntimeLayer
{
    /// <summary>Adds the layer's asset loaders, services and frame systems to <paramref name="runtime"/>.</summary>
    void Install(Runtime runtime);
}

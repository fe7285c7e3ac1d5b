namespace Pinworks.Engine;

/// <summary>
/// Something that draws many small sprites at once (a particle system): the render list sorts
/// it as one item, and the renderer reads its live particles when it draws.
/// </summary>
public interface IParticleDrawSource
{
    GameObject gameObject { get; }
    bool isActiveAndEnabled { get; }
    string sortingLayerName { get; }
    int sortingOrder { get; }
}

using Pinworks.Engine;

namespace Pinworks.Tweening;

/// <summary>The tween engine's layer: the runtime's tween engine joins the frame (the physics step and after LateUpdate).</summary>
public sealed class TweeningLayer : IRuntimeLayer
{
    public void Install(Runtime runtime) => TweenEngine.Of(runtime);
}

using Pinworks.Engine;

namespace GameMain;

/// <summary>Hears the end of a page-turn animation: the clips' end events call <see cref="OnRight"/> or <see cref="OnLeft"/>.</summary>
public sealed class StoryTurnPageEvent : Behaviour
{
    [NonSerialized] public Action? RightAction;
    [NonSerialized] public Action? LeftAction;

    public void OnRight() => RightAction?.Invoke();

    public void OnLeft() => LeftAction?.Invoke();
}

namespace Pinworks.Engine;

/// <summary>A named state of a controller: the clip it plays and its speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed { get; }
}

/// <summary>
/// The states an <see cref="Animator"/> can play, loaded from a ".controller" file. It is shared
/// by every animator that uses it; the play state lives in each animator.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> m_ByName;

    public AnimatorController(string name, IReadOnlyList<AnimatorState> states, AnimatorState defaultState)
    {
        this.name = name;
        States = states;
        DefaultState = defaultState;
        m_ByName = states.ToDictionary(s => s.name, StringComparer.Ordinal);
    }

    public string name { get; }
    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>The state an animator enters when it gets this controller.</summary>
    public AnimatorState DefaultState { get; }

    public AnimatorState? FindState(string stateName) => m_ByName.GetValueOrDefault(stateName);

    public override string ToString() => $"AnimatorController '{name}'";
}

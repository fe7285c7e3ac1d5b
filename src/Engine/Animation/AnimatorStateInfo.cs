namespace Pinworks.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows with the time scale and stops at 0.</summary>
    Normal,
    /// <summary>Real time, for screens that animate while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>The state an animator plays: its name, how far it is, and its clip's length and looping.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}

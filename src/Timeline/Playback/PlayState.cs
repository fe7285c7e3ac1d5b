namespace Pinworks.Timeline;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>What a director does when playback reaches the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stop (raising stopped) and rewind to 0.</summary>
    None,
    /// <summary>Stay on the last moment, still playing, until stopped.</summary>
    Hold,
    /// <summary>Start again from 0.</summary>
    Loop,
}

/// <summary>Which clock moves a director.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled game time: slow motion and a paused game slow and pause the timeline.</summary>
    GameTime,
    /// <summary>Real frame time, whatever the time scale.</summary>
    UnscaledGameTime,
}

namespace GameMain;

/// <summary>Whether a bolt still holds (Close) or has been pulled out (Open, for good).</summary>
public enum BoltState
{
    Close = 0,
    Open = 1,
}

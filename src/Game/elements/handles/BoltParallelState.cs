namespace GameMain;

/// <summary>The end of its rail a parallel bolt rests at.</summary>
public enum BoltParallelState
{
    Left = 0,
    Right = 1,
}

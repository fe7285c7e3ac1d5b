namespace GameMain;

/// <summary>Whether a rope still holds what hangs on it.</summary>
public enum RopeStage
{
    NoCut = 0,
    Cut = 1,
}

namespace GameMain;

/// <summary>A request from a screen to the level play.</summary>
public enum GameStage
{
    Undefined = 0,
    ReStart = 1,
    Menu = 2,
    NextLevel = 3,
    Tip = 4,
}

/// <summary>The moment of play the level play announces.</summary>
public enum GamingStage
{
    Undefined = 0,
    FailMoment = 1,
    SuccessMoment = 2,
}

/// <summary>What entered a wooden plank's trigger.</summary>
public enum WoodElementEventStage
{
    Role = 0,
    RightCondition = 1,
}

namespace GameMain;

/// <summary>The forms of the game; each maps to a form template through the "UIForm" table.</summary>
public enum UIFormId : byte
{
    Undefined = 0,
    Chapter = 1,
    Fail = 2,
    Success = 3,
    Game = 4,
    Role = 5,
    Main = 6,
    Story = 7,
    Setting = 8,
    Confirm = 9,
    Pause = 10,
}

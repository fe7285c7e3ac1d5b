namespace GameMain;

/// <summary>The outline a body of liquid is authored with; only the square box is made.</summary>
public enum WaterShape
{
    Sqaure = 1,
}

using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>The framework base: the frame rate the host aims for and the game speed (time scale).</summary>
public sealed class BaseComponent : FrameworkComponent
{
    /// <summary>Frames per second the desktop host aims for.</summary>
    public int frameRate = 60;

    [NonSerialized] private float m_GameSpeedBeforePause = 1f;

    public int FrameRate
    {
        get => frameRate;
        set => frameRate = Math.Max(1, value);
    }

    /// <summary>Scale of game time: 1 is normal, 0 stops it.</summary>
    public float GameSpeed
    {
        get => Time.timeScale;
        set => Time.timeScale = Math.Max(0f, value);
    }

    public bool IsGamePaused => Time.timeScale <= 0f;
    public bool IsNormalGameSpeed => Time.timeScale == 1f;

    public void PauseGame()
    {
        if (IsGamePaused) return;
        m_GameSpeedBeforePause = GameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused) return;
        GameSpeed = m_GameSpeedBeforePause;
    }

    public void ResetNormalGameSpeed()
    {
        if (IsNormalGameSpeed) return;
        GameSpeed = 1f;
    }
}

using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The level camera. Levels are laid out for a portrait screen of 16:9; on a taller safe area
/// the orthographic size grows by the ratio of the two, so the level's full width stays in view,
/// and a size that something else sets later (a timeline) is corrected the same way.
/// <see cref="Focus"/> pans sideways with the player's input off.
/// </summary>
public sealed class CameraController : LevelSingleton<CameraController>
{
    /// <summary>A size change smaller than this is taken as the size already corrected.</summary>
    public const float SizeTolerance = 0.01f;

    [NonSerialized] private Transform m_Transform = null!;
    [NonSerialized] private float m_CameraSize;
    [NonSerialized] private float m_Ratio;

    public Camera? Camera { get; private set; }

    /// <summary>The orthographic size after the last correction.</summary>
    public float CameraSize => m_CameraSize;

    protected override void Awake()
    {
        base.Awake();
        m_Transform = transform;
        Camera = GetComponent<Camera>();
        var safe = Screen.safeArea;
        m_Ratio = safe.width > 0f ? safe.height / safe.width : Constant.Game.StandardScreenRatio;
        if (Camera == null)
        {
            Debug.LogWarning($"{m_Transform.GetPath()}: CameraController has no Camera on its object.");
            return;
        }
        if (IsTall) Camera.orthographicSize *= Stretch;
        m_CameraSize = Camera.orthographicSize;
    }

    private bool IsTall => m_Ratio > Constant.Game.StandardScreenRatio;

    private float Stretch => m_Ratio / Constant.Game.StandardScreenRatio;

    protected override void LateUpdate()
    {
        if (Camera == null || !IsTall) return;
        float size = Camera.orthographicSize;
        if (MathF.Abs(m_CameraSize - size) <= SizeTolerance) return;
        Camera.orthographicSize = size * Stretch;
        m_CameraSize = Camera.orthographicSize;
    }

    /// <summary>Pans to <paramref name="targetX"/> in <paramref name="duration"/> seconds; the player's input is off for the whole pan.</summary>
    public void Focus(float targetX, float duration)
    {
        InputController.SetCanInput(false);
        Tweens.Kill(m_Transform);
        var p = m_Transform.position;
        m_Transform.DOMove(new Vector3(targetX, p.Y, p.Z), duration)
            .SetEase(Ease.Linear)
            .OnComplete(static () => InputController.SetCanInput(true));
    }

    protected override void OnDisable()
    {
        if (Camera != null) Tweens.Kill(Camera);
        base.OnDisable();
    }
}

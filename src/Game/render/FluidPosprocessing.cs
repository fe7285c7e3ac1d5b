using Pinworks.Engine;

namespace GameMain.Render;

/// <summary>
/// The level camera's liquid surface: the camera's pass gathers the water and poison particles'
/// soft blobs and draws them through <see cref="m_FluidMat"/>, whose shader cuts the summed
/// blobs into one smooth body of water. One per level.
/// </summary>
public class FluidPosprocessing : LevelSingleton<FluidPosprocessing>
{
    /// <summary>The fluid material's float that tints the whole surface toward poison (0 clean, 1 green).</summary>
    public static readonly string WaterPoisonFade = "_WaterPoisonFade";

    protected Material? m_FluidMat;
    /// <summary>The camera's pass this surface draws through (the first one on the object when unset).</summary>
    protected FullScreenPass? m_Pass;

    [NonSerialized] private FullScreenPass? m_BoundPass;

    public Material? FluidMat => m_FluidMat;

    protected override void Awake()
    {
        base.Awake();
        SetWaterPoisonFade(0f);
        m_BoundPass = FluidPassLink.Bind(this, m_Pass, m_FluidMat);
    }

    protected override void OnEnable() => FluidPassLink.SetActive(m_BoundPass, true);
    protected override void OnDisable() => FluidPassLink.SetActive(m_BoundPass, false);

    public void SetWaterPoisonFade(float f) => m_FluidMat?.SetFloat(WaterPoisonFade, f);
}

using Pinworks.Engine;

namespace GameMain.Render;

/// <summary>
/// The magma surface on a camera: its pass gathers the magma particles' blobs and draws them
/// through a material of the "Custom/Metaballs_Lava" shader, glowing where the magma is deep and
/// crusted where water has cooled it.
/// </summary>
public class WaterPostProcessing : Behaviour
{
    public const string LavaShader = "Custom/Metaballs_Lava";

    [NonSerialized] public Material? mat;
    /// <summary>The camera's pass this surface draws through (the first one on the object when unset).</summary>
    protected FullScreenPass? m_Pass;

    [NonSerialized] private FullScreenPass? m_BoundPass;

    protected override void Awake()
    {
        mat = new Material(LavaShader) { name = LavaShader };
        m_BoundPass = FluidPassLink.Bind(this, m_Pass, mat);
    }

    protected override void OnEnable() => FluidPassLink.SetActive(m_BoundPass, true);
    protected override void OnDisable() => FluidPassLink.SetActive(m_BoundPass, false);
}

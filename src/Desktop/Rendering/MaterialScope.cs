using Pinworks.Engine;
using Raylib_cs;
using Material = Pinworks.Engine.Material;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Switches raylib's shader as a run of draws moves from one material to the next. raylib
/// batches vertices and reads uniforms only when the batch is drawn, so the batch is flushed
/// before a new material's floats are set.
/// </summary>
public sealed class MaterialScope
{
    private readonly ShaderLibrary m_Shaders;
    private Material? m_Current;
    private Shader? m_Shader;

    public MaterialScope(ShaderLibrary shaders) => m_Shaders = shaders;

    /// <summary>Makes <paramref name="material"/> (null: plain drawing) the one the next draws use.</summary>
    public void Use(Material? material)
    {
        if (ReferenceEquals(material, m_Current)) return;
        var shader = material == null ? null : m_Shaders.Get(material.shaderName);
        Rlgl.DrawRenderBatchActive();
        if (shader?.Id != m_Shader?.Id)
        {
            if (m_Shader != null) Raylib.EndShaderMode();
            if (shader is Shader s) Raylib.BeginShaderMode(s);
        }
        m_Current = material;
        m_Shader = shader;
        if (shader is Shader active && material != null)
            foreach (var (name, value) in material.Floats) m_Shaders.SetFloat(active, name, value);
    }

    /// <summary>Back to plain drawing (call before anything that does not go through materials).</summary>
    public void Reset()
    {
        if (m_Shader != null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
        }
        m_Current = null;
        m_Shader = null;
    }
}

using Pinworks.Engine;

namespace Pinworks.Desktop.Demo;

/// <summary>Burns the object's sprite away and back through its material's "_Clip", once per period.</summary>
public sealed class DissolvePulse : Behaviour
{
    public float period = 4f;

    [NonSerialized] private SpriteRenderer? m_Renderer;

    protected override void Start() => m_Renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (m_Renderer == null || period <= 0) return;
        float phase = Time.time / period * MathF.PI * 2f;
        m_Renderer.material.SetFloat("_Clip", 0.5f - 0.5f * MathF.Cos(phase));
    }
}

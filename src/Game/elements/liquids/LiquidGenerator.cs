using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A plain filler: a block of particles of its width and height, laid out as the liquid
/// controllers lay theirs, with no wave, no hooks and no list kept.
/// </summary>
public class LiquidGenerator : Behaviour
{
    protected float m_Width = 5f;
    protected float m_Height = 5f;
    protected GameObject? m_TemplateElement;

    protected override void Start() => GenerateFluid();

    protected void GenerateFluid()
    {
        if (!LiquidGrid.TryParticleDiameter(m_TemplateElement, scaled: true, needsBody: false, out float d, out string problem))
        {
            Debug.LogError($"{transform.GetPath()}: LiquidGenerator can not fill its block: {problem}");
            return;
        }
        var grid = LiquidGrid.Of(m_Width, m_Height, d);
        if (grid.Rows < 1) return;
        for (int r = 0; r < grid.Rows; r++)
        {
            for (int c = 0; c < grid.Columns; c++)
            {
                var offset = grid.Offset(r, c);
                var go = Instantiate(m_TemplateElement!, transform, false);
                go.transform.localPosition = new Vector3(offset.X, offset.Y, 0f);
                go.transform.localRotation = Quaternion.Identity;
            }
        }
    }
}

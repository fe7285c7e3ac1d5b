using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Where the particles of a liquid body start: rows 0.8 particle widths apart, every odd row
/// shifted half a particle to the right, as many rows and columns as the box holds, rounded to
/// the nearest whole number with halves going to the even one.
/// </summary>
public readonly record struct LiquidGrid(int Rows, int Columns, float Diameter)
{
    public static LiquidGrid Of(float width, float height, float diameter) =>
        new((int)MathF.Round(height / diameter, MidpointRounding.ToEven), (int)MathF.Round(width / diameter, MidpointRounding.ToEven), diameter);

    /// <summary>The offset of a particle from the box's lower left corner.</summary>
    public Vector2 Offset(int row, int column) =>
        new((row % 2 == 1 ? 0.5f * Diameter : 0f) + column * Diameter, row * BaseLiquidController.RowSpacing * Diameter);

    /// <summary>
    /// Twice the radius of the template's sphere collider (times its own x scale when
    /// <paramref name="scaled"/>); false with the reason when the template can not be used.
    /// </summary>
    public static bool TryParticleDiameter(GameObject? template, bool scaled, bool needsBody, out float diameter, out string problem)
    {
        diameter = 0f;
        if (template == null) { problem = "no particle template is set"; return false; }
        var sphere = template.GetComponent<SphereCollider>();
        if (sphere == null) { problem = $"the particle template '{template.name}' has no SphereCollider"; return false; }
        if (needsBody && template.GetComponent<Rigidbody>() == null) { problem = $"the particle template '{template.name}' has no Rigidbody"; return false; }
        diameter = 2f * sphere.radius * (scaled ? template.transform.localScale.X : 1f);
        if (!(diameter > 0f)) { problem = $"the particle template '{template.name}' has a sphere of radius {sphere.radius} (expected more than 0)"; return false; }
        problem = "";
        return true;
    }
}

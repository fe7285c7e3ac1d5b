namespace Pinworks.Engine;

/// <summary>
/// A shader by name with named float properties and a colour. Renderers share a material until
/// one asks for its own copy (<see cref="SpriteRenderer.material"/>).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);

    public Material(string shaderName) => this.shaderName = shaderName;

    public Material(Material source)
    {
        shaderName = source.shaderName;
        color = source.color;
        name = source.name;
        foreach (var (k, v) in source.m_Floats) m_Floats[k] = v;
    }

    public string name { get; set; } = "";

    /// <summary>"Default" draws plainly; other names select the host's shaders ("Dissolve", "FluidThreshold").</summary>
    public string shaderName { get; set; }

    public Color color
    {
        get => m_Color;
        set
        {
            m_Color = value;
            changes++;
        }
    }

    private Color m_Color = Color.white;

    /// <summary>Counts every change of the colour or a float, so a host can tell a frame that looks the same from one that does not.</summary>
    public int changes { get; private set; }

    public float GetFloat(string property) => m_Floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value)
    {
        m_Floats[property] = value;
        changes++;
    }
    public bool HasProperty(string property) => m_Floats.ContainsKey(property);
    public IReadOnlyDictionary<string, float> Floats => m_Floats;
}

using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// The host's shaders by the names materials use (or the content's other names for them, see
/// <see cref="ShaderAliases"/>), loaded from "Shaders" under the content root on first use. A name
/// that is neither is the content's own shader file: "Custom/Metaballs_Lava" is
/// "Shaders/Custom/Metaballs_Lava.fs". raylib quietly falls back to its default shader for a missing file, so the file is
/// checked first; a shader that is missing or does not compile is reported once and the
/// material draws plainly.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    public const string Default = "Default";
    public const string Dissolve = "Dissolve";
    public const string FluidThreshold = "FluidThreshold";
    public const string BlobField = "BlobField";

    /// <summary>Shader names materials may use and the file each one is in.</summary>
    private static readonly Dictionary<string, string> s_Files = new(StringComparer.Ordinal)
    {
        [Dissolve] = "Dissolve.fs",
        [FluidThreshold] = "FluidThreshold.fs",
        [BlobField] = "BlobField.fs",
    };

    private readonly AssetStore m_Assets;
    private readonly ShaderAliases m_Aliases;
    private readonly Dictionary<string, Shader?> m_Shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint, string), int> m_Locations = new();

    public ShaderLibrary(AssetStore assets)
    {
        m_Assets = assets;
        m_Aliases = new ShaderAliases(assets, IsHostShader);
    }

    private static bool IsHostShader(string shaderName) => shaderName == Default || s_Files.ContainsKey(shaderName);

    /// <summary>The host's own name of a shader a material names (an alias resolved); "" for none.</summary>
    public string Resolve(string? shaderName) => string.IsNullOrEmpty(shaderName) ? "" : m_Aliases.Resolve(shaderName);

    /// <summary>
    /// The file of a shader name: a built-in one's, or the name itself as a path below the shader
    /// folder with ".fs" added (letters, digits, '_', '-' and '/' only; null for anything else).
    /// </summary>
    public static string? FileOf(string shaderName)
    {
        if (s_Files.TryGetValue(shaderName, out var file)) return file;
        if (shaderName.Length == 0 || shaderName[0] == '/' || shaderName.EndsWith('/') || shaderName.Contains("//")) return null;
        foreach (char ch in shaderName)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/')) return null;
        return shaderName + ".fs";
    }

    /// <summary>The shader of a name, or null to draw with raylib's default.</summary>
    /// <summary>Loads the host's own shaders now, so the first frame of a level with a fluid pass does not compile them.</summary>
    public void Preload()
    {
        foreach (string name in s_Files.Keys) Get(name);
    }

    public Shader? Get(string shaderName)
    {
        shaderName = Resolve(shaderName);
        if (shaderName == Default || shaderName.Length == 0) return null;
        if (m_Shaders.TryGetValue(shaderName, out var known)) return known;
        m_Shaders[shaderName] = Load(shaderName);
        return m_Shaders[shaderName];
    }

    private Shader? Load(string shaderName)
    {
        if (FileOf(shaderName) is not string file)
        {
            Debug.LogWarning($"shader '{shaderName}' is not a shader name (the host's: {string.Join(", ", s_Files.Keys.Concat(m_Aliases.Names))}, or a file below Shaders named without '.fs'); its materials draw plainly");
            return null;
        }
        string path = m_Assets.ResolvePath(m_Assets.ContentRoot + "/Shaders/" + file);
        if (!File.Exists(path))
        {
            Debug.LogWarning($"{path}: shader file not found; materials using '{shaderName}' draw plainly");
            return null;
        }
        var shader = Raylib.LoadShader(null, path);
        if (shader.Id == 0 || !Raylib.IsShaderValid(shader))
        {
            Debug.LogWarning($"{path}: shader '{shaderName}' does not compile; materials using it draw plainly");
            return null;
        }
        return shader;
    }

    /// <summary>The uniform location of a material property (-1 when the shader does not use it).</summary>
    public int Location(Shader shader, string property)
    {
        var key = (shader.Id, property);
        if (!m_Locations.TryGetValue(key, out int location))
        {
            location = Raylib.GetShaderLocation(shader, property);
            m_Locations[key] = location;
        }
        return location;
    }

    public void SetFloat(Shader shader, string property, float value)
    {
        int location = Location(shader, property);
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public void SetVector2(Shader shader, string property, System.Numerics.Vector2 value)
    {
        int location = Location(shader, property);
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        foreach (var shader in m_Shaders.Values)
            if (shader is Shader s) Raylib.UnloadShader(s);
        m_Shaders.Clear();
        m_Locations.Clear();
    }
}

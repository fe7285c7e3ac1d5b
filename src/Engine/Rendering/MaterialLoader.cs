/*
 * Turns the YAML text of a material into a `Material`: `Load` passes the context's text and path
 * to `Parse`, which insists on a shader name and applies the colour and floats when their keys are
 * present. Other root keys are ignored. A malformed entry throws an `AssetLoadException`, so a
 * partly filled material is never returned.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Reads a ".mat" file: a shader name, an optional colour and named floats.
/// <code>
/// shader: Dissolve
/// color: "#FFFFFFFF"
/// floats: { _Clip: 0 }
/// </code>
/// </summary>
public static class MaterialLoader
{
    public const string Extension = ".mat";

    public static Material Load(AssetLoadContext context) => Parse(context.ReadText(), context.FilePath);

    public static Material Parse(string text, string filePath)
    {
        string file = Path.GetFileName(filePath);
        var root = AssetYaml.ParseRoot(text, file, "'shader'");
        // An absent shader, an empty one and one that is a list or mapping all fail here, reported
        // at the root mapping's position because there may be no shader node to point at.
        if (!root.Children.TryGetValue(new YamlScalarNode("shader"), out var shaderNode) || shaderNode is not YamlScalarNode { Value: { Length: > 0 } shader })
            throw Error(file, root, "missing 'shader' (a shader name such as Default or Dissolve)");

        var material = new Material(shader) { name = Path.GetFileNameWithoutExtension(filePath) };
        if (root.Children.TryGetValue(new YamlScalarNode("color"), out var colorNode))
        {
            if (colorNode is not YamlScalarNode { Value: { } html } || !Color.TryParseHtml(html, out var color))
                throw Error(file, colorNode, "'color' must be \"#RRGGBB\" or \"#RRGGBBAA\"");
            material.color = color;
        }
        if (root.Children.TryGetValue(new YamlScalarNode("floats"), out var floatsNode))
        {
            if (floatsNode is not YamlMappingNode floats) throw Error(file, floatsNode, "'floats' must map property names to numbers");
            foreach (var (key, value) in floats.Children)
            {
                // The value is checked before its key, so when both are bad the error points at
                // the value.
                if (value is not YamlScalarNode s || !FiniteNumbers.TryParse(s.Value, out float f))
                    throw Error(file, value, $"float '{key}' expects a number");
                if (key is not YamlScalarNode property) throw Error(file, key, "a float's name must be plain text");
                // A float set to 0 is still stored: after `_Clip: 0`, `HasProperty` is true,
                // although `GetFloat` also returns 0 for a name that was never set.
                material.SetFloat(property.Value ?? "", f);
            }
        }
        return material;
    }

    private static AssetLoadException Error(string file, YamlNode node, string message) => AssetYaml.Error(file, node, message);
}

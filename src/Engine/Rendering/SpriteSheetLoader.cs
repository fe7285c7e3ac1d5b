/*
 * Turns the text of a sprite index into a SpriteSheet. Load hands the text and path to Parse,
 * which settles the texture path and sheet size first, because each sprite's rect is checked
 * against that size. Small helpers fetch and convert the YAML nodes and throw through Error, so
 * the first mistake ends the load and no partly filled sheet is returned.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Reads a ".sprites" index: the png beside it, its size, and each sprite's rect (y from the
/// top of the png), pivot (from the bottom left), pixels per unit and optional nine-slice border.
/// Every mistake names the file, the line and what was expected.
/// </summary>
public static class SpriteSheetLoader
{
    public const string Extension = ".sprites";

    public static SpriteSheet Load(AssetLoadContext context) => Parse(context.ReadText(), context.FilePath);

    public static SpriteSheet Parse(string text, string filePath)
    {
        string file = Path.GetFileName(filePath);
        var root = AssetYaml.ParseRoot(text, file, "'texture', 'size' and 'sprites'");

        var textureNode = Require(root, "texture", file);
        string texture = Scalar(textureNode, file, "the png's file name");
        var size = Numbers(Require(root, "size", file), 2, file, "[width, height]");
        string directory = Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? ".";
        string texturePath = Path.GetFullPath(Path.Combine(directory, texture));
        // GetFullPath has already resolved any "..", so "../Pin.png" lands in the parent folder
        // and fails here. The added separator keeps a neighbour such as "World2" from matching
        // "World".
        if (!texturePath.StartsWith(directory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw Error(file, textureNode, $"texture '{texture}' must lie beside the index");
        if (!File.Exists(texturePath))
            throw Error(file, textureNode, $"texture '{texture}' not found next to the index");

        // The size comes from the index, not from the png, whose existence alone is checked here;
        // the casts drop fractions, so 256.9 becomes 256.
        var sheet = new SpriteSheet(Path.GetFileNameWithoutExtension(filePath), texturePath, (int)size[0], (int)size[1]);
        if (Require(root, "sprites", file) is not YamlSequenceNode list)
            throw Error(file, root, "'sprites' must be a list");
        foreach (var node in list)
        {
            if (node is not YamlMappingNode entry) throw Error(file, node, "each sprite must be a mapping with 'name' and 'rect'");
            var nameNode = Require(entry, "name", file);
            string name = Scalar(nameNode, file, "a sprite name");
            var r = Numbers(Require(entry, "rect", file), 4, file, "[x, y, width, height]");
            // A rect may touch the far edge: in a sheet 256 wide, x 192 with width 64 passes and x
            // 193 fails.
            if (r[2] <= 0 || r[3] <= 0 || r[0] < 0 || r[1] < 0 || r[0] + r[2] > sheet.width || r[1] + r[3] > sheet.height)
                throw Error(file, entry, $"sprite '{name}': rect [{r[0]}, {r[1]}, {r[2]}, {r[3]}] lies outside the {sheet.width} x {sheet.height} texture");
            var pivot = entry.Children.TryGetValue(new YamlScalarNode("pivot"), out var p) ? Numbers(p, 2, file, "[x, y]") : [0.5f, 0.5f];
            float ppu = entry.Children.TryGetValue(new YamlScalarNode("pixelsPerUnit"), out var ppuNode) ? Number(ppuNode, file) : 100f;
            // The default of 100 cannot fail this test, so ppuNode is set whenever the error is
            // built. Sprite.size divides by this value, so zero must not get through.
            if (ppu <= 0) throw Error(file, ppuNode!, $"sprite '{name}': pixelsPerUnit must be above 0, got {ppu}");
            Vector4 border = default;
            if (entry.Children.TryGetValue(new YamlScalarNode("border"), out var b))
            {
                var v = Numbers(b, 4, file, "[left, bottom, right, top]");
                border = new Vector4(v[0], v[1], v[2], v[3]);
            }
            var sprite = new Sprite(name, texturePath, new Rect(r[0], r[1], r[2], r[3]), new Vector2(pivot[0], pivot[1]), ppu, border);
            // Names are compared ordinally by the sheet, so "Pin" and "pin" can both exist while a
            // second "Pin" ends the load.
            if (!sheet.TryAdd(sprite)) throw Error(file, nameNode, $"sprite name '{name}' is used twice");
        }
        return sheet;
    }

    /// <summary>
    /// Tests only that the key exists; an empty value passes here and is turned down by the helper
    /// that converts it.
    /// </summary>
    private static YamlNode Require(YamlMappingNode map, string key, string file) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var node) ? node : throw Error(file, map, $"missing '{key}'");

    private static string Scalar(YamlNode node, string file, string what) =>
        node is YamlScalarNode { Value: { Length: > 0 } value } ? value : throw Error(file, node, $"expected {what}");

    private static float Number(YamlNode node, string file)
    {
        if (node is YamlScalarNode s && FiniteNumbers.TryParse(s.Value, out float f)) return f;
        throw Error(file, node, $"expected a number, got '{(node as YamlScalarNode)?.Value ?? node.NodeType.ToString()}'");
    }

    private static float[] Numbers(YamlNode node, int count, string file, string shape)
    {
        // The count must match exactly, so callers can index the result without checking its
        // length. A wrong shape is reported at the list, a bad number at its own element.
        if (node is not YamlSequenceNode seq || seq.Children.Count != count) throw Error(file, node, $"expected {shape}");
        var result = new float[count];
        for (int i = 0; i < count; i++) result[i] = Number(seq.Children[i], file);
        return result;
    }

    private static AssetLoadException Error(string file, YamlNode node, string message) => AssetYaml.Error(file, node, message);
}

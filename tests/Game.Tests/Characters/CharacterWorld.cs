using System.Globalization;
using GameMain.Tests.Elements;

namespace GameMain.Tests.Characters;

/// <summary>Scene pieces for character tests: blocks of wall and the shipped character and prop templates.</summary>
internal static class CharacterWorld
{
    public static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A block of ground (layer Wall) with its top-left at (left, top).</summary>
    public static string Block(string name, float left, float top, float width, float height) => $@"
  - name: {name}
    tag: Wall
    layer: Wall
    position: [{F(left + width / 2)}, {F(top - height / 2)}, 0]
    components:
      - BoxCollider: {{ size: [{F(width)}, {F(height)}, 1] }}
";

    public static string Place(string template, string name, float x, float y, string extra = "") => $@"
  - template: ElementTemplates/{template}
    name: {name}
    position: [{F(x)}, {F(y)}, 0]
{extra}";

    /// <summary>The hero standing on a floor whose top is y = 0, from x = -20 to 20.</summary>
    public static string HeroOnFloor(float x = 0f) => Block("Floor", -20, 0, 40, 1) + Place("Characters/Role", "Hero", x, 0);

    public static ElementWorld Open(string yaml, float settle = 0.3f)
    {
        var world = new ElementWorld(yaml);
        world.StepSeconds(settle);
        return world;
    }
}

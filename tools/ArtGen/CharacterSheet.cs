using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>
/// Characters.png: the hero in six skins, the woman and two monsters, each as a rig of parts, plus a
/// whole-figure portrait of each hero skin for the skin screen.
/// </summary>
public static class CharacterSheet
{
    const float PortraitScale = 1.4f;

    public static readonly Figure[] Heroes = Looks.Hero.Select((look, i) => new Figure($"Hero{i + 1}", look)).ToArray();
    public static readonly Figure Woman = new("Woman", Looks.Woman);
    public static readonly Figure Goblin = MakeGoblin();
    public static readonly Figure Imp = MakeImp();

    public static SheetArt Build()
    {
        var sprites = new List<SpriteArt>();
        foreach (var figure in Heroes.Append(Woman).Append(Goblin).Append(Imp)) sprites.AddRange(figure.Sprites());
        foreach (var hero in Heroes)
            sprites.Add(new SpriteArt($"{hero.Name}_Portrait", 200, 250,
                c => RigComposer.Draw(c, hero, Pose.Proud, 96, 244, PortraitScale)) { Pivot = new SKPoint(0.5f, 0.024f) });
        return new SheetArt("Characters", sprites);
    }

    // A big green brute with a club (the club's pivot is its grip, to be held in the hand).
    static Figure MakeGoblin()
    {
        const float scale = 1.25f;
        var club = new SpriteArt("Goblin_Club", 40, 100, c => Figure.Scaled(c, scale, line => Club(c, line))).PivotAt(20, 86);
        return new Figure("Goblin", Looks.Goblin, scale) { Extras = new[] { club } };
    }

    // A small purple imp with bat wings (the wing's pivot is where it joins the back).
    static Figure MakeImp()
    {
        const float scale = 0.9f;
        var wing = new SpriteArt("Imp_Wing", 64, 56, c => Figure.Scaled(c, scale, line => Wing(c, line))).PivotAt(56, 46);
        return new Figure("Imp", Looks.Imp, scale)
        {
            Extras = new[] { wing },
            Behind = (c, pose) => AtJoint(c, wing, scale, Rig.BackShoulder, pose.Torso - 10),
        };
    }

    static void AtJoint(SKCanvas c, SpriteArt art, float scale, SKPoint joint, float degrees)
    {
        c.Save();
        c.Translate(joint.X * scale, (joint.Y + 6) * scale);
        c.RotateDegrees(degrees);
        c.Translate(-art.Pivot.X * art.Width, -(1 - art.Pivot.Y) * art.Height);
        art.Draw(c);
        c.Restore();
    }

    static void Club(SKCanvas c, float line)
    {
        using var club = Shapes.Soft(6, new(12, 2), new(22, 2), new(28, 20), new(22, 72), new(12, 72), new(4, 20));
        Ink.Body(c, club, Palette.Wood, line);
        using var grip = Shapes.RoundRect(11, 60, 12, 16, 4);
        Ink.Body(c, grip, Palette.Leather, line * 0.8f, 0.4f);
        foreach (var (x, y) in new[] { (10f, 16f), (22f, 26f), (14f, 36f) })
            using (var knot = Shapes.Circle(x, y, 2.5f)) Ink.Flat(c, knot, Palette.Wood.Dark);
    }

    static void Wing(SKCanvas c, float line)
    {
        using var wing = new SKPath();
        wing.MoveTo(62, 50);
        wing.LineTo(56, 6);
        wing.QuadTo(30, 8, 6, 20);
        wing.QuadTo(14, 26, 10, 34);
        wing.QuadTo(22, 34, 22, 44);
        wing.QuadTo(34, 40, 40, 52);
        wing.Close();
        Ink.Body(c, wing, Palette.Imp with { Base = Palette.Imp.Dark, Light = Palette.Imp.Base }, line);
        Ink.Line(c, new SKPoint(56, 8), new SKPoint(22, 42), line * 0.6f, Palette.Imp.Light);
        Ink.Line(c, new SKPoint(56, 8), new SKPoint(40, 50), line * 0.6f, Palette.Imp.Light);
    }
}

/*
 * Runs the whole art build in one pass. Main checks its arguments and the root folder before
 * writing anything, then writes the rig files, and stops there with --rigs. Otherwise each sheet
 * is packed, saved as an image with its index, and added to an atlas, from which the two review
 * pictures are drawn last. Bad arguments or a wrong root return 2, success returns 0, and
 * exceptions are not caught here.
 */
namespace Pinworks.ArtGen;

/// <summary>
/// dotnet run --project tools/ArtGen -- &lt;repo-root&gt;
/// Draws every sheet, writes assets/GameMain/Sprites/NAME.png and NAME.sprites, then the contact sheet
/// docs/art.png and the mock level docs/art-mock.png for looking at the art together; before them, the
/// character rigs and their clips (alone with --rigs).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The length test comes first so that args[1] is read only when it exists.
        bool rigsOnly = args.Length == 2 && args[1] == "--rigs";
        if (args.Length != 1 && !rigsOnly)
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/ArtGen -- <repo-root> [--rigs]");
            return 2;
        }
        string root = Path.GetFullPath(args[0]);
        if (!File.Exists(Path.Combine(root, "Pinworks.slnx")) || !Directory.Exists(Path.Combine(root, "assets")))
        {
            Console.Error.WriteLine($"ArtGen: '{root}' is not the repository root; expected a folder holding Pinworks.slnx and assets/");
            return 2;
        }

        RigFiles.Write(Path.Combine(root, "assets", "GameMain"));
        if (rigsOnly) return 0;

        var sheets = new[] { WorldSheet.Build(), CharacterSheet.Build(), UiSheet.Build() };
        string spriteDir = Path.Combine(root, "assets", "GameMain", "Sprites");
        Directory.CreateDirectory(spriteDir);
        var atlas = new Atlas();
        foreach (var sheet in sheets)
        {
            var packed = SheetPacker.Pack(sheet);
            // The composed bitmap is released once written; the atlas keeps the packed sheet,
            // which is what the review pictures draw from.
            using (var bitmap = SheetPacker.Compose(packed))
                Png.Write(bitmap, Path.Combine(spriteDir, sheet.Name + ".png"));
            File.WriteAllText(Path.Combine(spriteDir, sheet.Name + ".sprites"), SheetIndexWriter.Write(packed));
            atlas.Add(packed);
            Console.WriteLine($"ArtGen: {sheet.Name}: {packed.Placements.Count} sprites in {packed.Width}x{packed.Height}");
        }

        string docs = Path.Combine(root, "docs");
        Directory.CreateDirectory(docs);
        // Throws when no font is found; by then the rigs and sheets are already on disk, and only
        // the review pictures are missing.
        var lettering = Lettering.Load(root);
        using (var contact = ContactSheet.Draw(atlas, lettering)) Png.Write(contact, Path.Combine(docs, "art.png"));
        using (var mock = MockLevel.Draw(atlas, lettering)) Png.Write(mock, Path.Combine(docs, "art-mock.png"));
        Console.WriteLine("ArtGen: wrote docs/art.png and docs/art-mock.png");
        return 0;
    }
}

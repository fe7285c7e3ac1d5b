/*
 * Turns the sampled clips and the character sheet into text files below one output folder. Write
 * saves the shared clips and the woman's cheer, then two controllers that map state names to clip
 * files, then one rig template per figure, which names its controller. Controller only builds
 * text; Save does the disk work.
 */
using System.Text;

namespace Pinworks.ArtGen;

/// <summary>
/// Writes the character rigs and their motion: ElementTemplates/Characters/Rigs/NAME.template for every hero skin and the
/// woman, the humanoid clips and controller under Animations/Humanoid/, and the woman's controller, which
/// shares those clips but for her own cheer.
/// </summary>
public static class RigFiles
{
    const string HumanoidFolder = "Animations/Humanoid";
    const string WomanFolder = "Animations/Woman";

    public static void Write(string gameMain)
    {
        foreach (var (name, text) in Clips.All())
            Save(gameMain, $"{HumanoidFolder}/{name}.anim", text);
        Save(gameMain, $"{WomanFolder}/Win.anim", Clips.WomanWin());

        var states = Clips.All().Select(c => c.Name).ToList();
        Save(gameMain, $"{HumanoidFolder}/Humanoid.controller", Controller("The hero's states (every skin), also worn by any humanoid without its own.",
            states.Select(s => (s, $"{s}.anim"))));
        // Win.anim lies beside this controller and goes by its bare name; the other clips live in
        // the humanoid folder, so Idle becomes Assets/GameMain/Animations/Humanoid/Idle.anim.
        Save(gameMain, $"{WomanFolder}/Woman.controller", Controller("The woman: the humanoid's clips with her own cheer.",
            states.Select(s => (s, s == "Win" ? "Win.anim" : $"Assets/GameMain/{HumanoidFolder}/{s}.anim"))));

        foreach (var hero in CharacterSheet.Heroes)
            Save(gameMain, $"ElementTemplates/Characters/Rigs/{hero.Name}.template", RigTemplates.Write(hero, $"{HumanoidFolder}/Humanoid.controller"));
        Save(gameMain, "ElementTemplates/Characters/Rigs/Woman.template", RigTemplates.Write(CharacterSheet.Woman, $"{WomanFolder}/Woman.controller"));
        Console.WriteLine($"ArtGen: rigs of {CharacterSheet.Heroes.Length + 1} figures and {states.Count} humanoid clips");
    }

    static string Controller(string comment, IEnumerable<(string State, string Clip)> states)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"# {comment}");
        sb.AppendLine("# Written by tools/ArtGen (Rigs/RigFiles.cs).");
        // This name is fixed text and must match a listed state, so renaming the Idle clip means
        // changing it too.
        sb.AppendLine("default: Idle");
        sb.AppendLine("states:");
        foreach (var (state, clip) in states) sb.AppendLine($"  - {{ name: {state}, clip: {clip} }}");
        return sb.ToString();
    }

    static void Save(string gameMain, string relative, string text)
    {
        string path = Path.Combine(gameMain, relative);
        // WriteAllText creates a file but not its folder, so missing folders come first; an
        // existing file is overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}

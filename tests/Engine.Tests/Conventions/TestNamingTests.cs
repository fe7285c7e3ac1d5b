/*
 * Reads the source text of the tests instead of reflecting over assemblies, so one run covers the
 * projects below the tests folder. TestsFolder finds that folder, the generated regex captures the
 * name of a Fact or Theory method in group 1, and the test gathers the names with an underscore so
 * that one failure lists them together.
 */
using System.Text.RegularExpressions;

namespace Pinworks.Engine.Tests.Conventions;

/// <summary>Every test project names its tests one way: PascalCase sentences, no underscores.</summary>
public partial class TestNamingTests
{
    // The attributes may carry a comment at the end of their lines ([InlineData(20f, 0f, true)]   // exactly 90 degrees).
    [GeneratedRegex(@"\[(?:Fact|Theory)[^\]]*\]\s*(?:(?:\[[^\]]*\]|//[^\n]*)\s*)*public (?:async Task|void) (\w+)\(")]
    private static partial Regex TestMethod();

    /// <summary>
    /// Walks up from the test binaries. Directory.Build.props must sit in the folder, so another
    /// folder called tests on the way is passed over.
    /// </summary>
    private static string TestsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests");
            if (File.Exists(Path.Combine(candidate, "Directory.Build.props"))) return candidate;
        }
        throw new DirectoryNotFoundException("the repository's tests folder is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TestMethodsAreNamedInPascalCase()
    {
        string tests = TestsFolder();
        var offenders = new List<string>();
        foreach (string file in Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
            foreach (Match m in TestMethod().Matches(File.ReadAllText(file)))
            {
                string name = m.Groups[1].Value;
                if (!name.Contains('_')) continue;
                // Loads_a_file becomes LoadsAFile. Empty parts are removed first, because p[0]
                // would throw on the one a double underscore leaves.
                string suggestion = string.Concat(name.Split('_', StringSplitOptions.RemoveEmptyEntries).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));
                offenders.Add($"{Path.GetRelativePath(tests, file)}: {name} -> {suggestion}");
            }
        }
        Assert.True(offenders.Count == 0, "test methods are named in PascalCase (see README, Test):\n" + string.Join("\n", offenders));
    }
}

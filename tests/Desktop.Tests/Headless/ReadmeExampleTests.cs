using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Headless;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Headless;

/// <summary>The README's headless example, read from the README itself and run on the real assets, does what the README says.</summary>
public class ReadmeExampleTests : IDisposable
{
    private readonly TempAssets m_Data = new();

    public void Dispose() => m_Data.Dispose();

    /// <summary>The flags after "--" on the README's first command line that runs headless.</summary>
    private static string[] HeadlessExampleArguments()
    {
        string readme = Path.Combine(Path.GetDirectoryName(AssetStore.FindDefaultRoot())!, "README.md");
        string line = File.ReadLines(readme).First(l => l.StartsWith("dotnet run --project src/Desktop -- --headless", StringComparison.Ordinal));
        string flags = line[(line.IndexOf(" -- ", StringComparison.Ordinal) + 4)..];
        // Words, or double-quoted phrases without their quotes.
        return Regex.Matches(flags, "\"([^\"]*)\"|(\\S+)").Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value).ToArray();
    }

    [Fact]
    public void TheReadmesHeadlessExampleWinsLevelOneAndReportsItsTimeAndScene()
    {
        var parse = HostCommandLine.Build().Parse(HeadlessExampleArguments());
        Assert.Empty(parse.Errors);
        var options = HostCommandLine.ToOptions(parse) with { DataDirectory = m_Data.DataFolder };
        var output = new StringWriter();

        int code = HeadlessRunner.Run(options, output);

        Assert.Equal(ExitCodes.Ok, code);
        var report = JsonNode.Parse(output.ToString())!;
        Assert.Equal("success", (string?)report["outcome"]);
        Assert.InRange((double)report["outcomeTime"]!, 2.0, 8.0);
        Assert.Equal("Assets/GameMain/Scenes/Levels/Level01.scene", (string?)report["scene"]);
    }
}

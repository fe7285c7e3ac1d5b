using Pinworks.Desktop.Window;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Window;

public class FirstLevelWarmupTests
{
    [Fact]
    public void TheWarmUpPlaysOnItsOwnThreadAndLeavesTheCallersRuntimeAndNoFilesBehind()
    {
        using var mine = HostRuntime.BuildHeadless(new HeadlessOptions());
        var before = Directory.GetDirectories(Path.GetTempPath(), "pinworks-warmup-*");
        Assert.True(FirstLevelWarmup.Start(null).Wait(TimeSpan.FromSeconds(60)));
        Assert.Same(mine.Runtime, Runtime.Current);
        Assert.Equal(before, Directory.GetDirectories(Path.GetTempPath(), "pinworks-warmup-*"));
    }
}

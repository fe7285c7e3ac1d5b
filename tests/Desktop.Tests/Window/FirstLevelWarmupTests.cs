using Pinworks.Desktop.Window;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Window;

public class FirstLevelWarmupTests
{
    [Fact]
    public void TheWarmUpPlaysOnItsOwnThreadAndLeavesTheCallersRuntimeAndNoFilesBehind()
    {
        // A folder of its own: other runs on the machine make and remove warm-up folders in the shared temp folder.
        string temp = Directory.CreateTempSubdirectory("pinworks-warmup-test-").FullName;
        try
        {
            using var mine = HostRuntime.BuildHeadless(new HeadlessOptions());
            Assert.True(FirstLevelWarmup.Start(null, temp).Wait(TimeSpan.FromSeconds(60)));
            Assert.Same(mine.Runtime, Runtime.Current);
            Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
        }
        finally { Directory.Delete(temp, recursive: true); }
    }
}

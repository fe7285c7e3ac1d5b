/*
 * Writes a small project file to a temporary folder, starts a headless host on it, and checks the
 * settings or the error that results. HostWith does the writing and the start, in that order,
 * because the host loads the file while it is being built. Good values are read back from the
 * runtime's settings. Bad ones must throw a SceneLoadException whose text gives file, line, column
 * and reason.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Physics;

/// <summary>The solver's quality settings come from the project file; a bad value says where.</summary>
public class SolverSettingsTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so cases can't read one another's
    /// file.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-solver-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once HostWith has run, and deleting a missing one would throw.
        if (Directory.Exists(m_Root)) Directory.Delete(m_Root, true);
    }

    private HeadlessHost HostWith(string yaml)
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sample", "Settings"));
        File.WriteAllText(Path.Combine(m_Root, "Sample", "Settings", "Project.yaml"), yaml);
        // AssetsRoot stands for the "Assets" part of ContentRoot, so "Assets/Sample" leads to the
        // Sample folder written above.
        return new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root, ContentRoot = "Assets/Sample" });
    }

    [Fact]
    public void ValuesFromTheFileReachTheSettings()
    {
        using var host = HostWith("velocityIterations: 6\npositionIterations: 2\ncontinuousCollision: all\nsweepDistance: 0.1\nbroadphaseMargin: 0.03\n");
        var s = host.Runtime.Settings;
        Assert.Equal((6, 2, ContinuousCollisionMode.All, 0.1f, 0.03f), (s.VelocityIterations, s.PositionIterations, s.ContinuousCollision, s.SweepDistance, s.BroadphaseMargin));
    }

    /// <summary>
    /// Positions count from 1 and point at the offending value: "velocityIterations: " takes 20
    /// characters, so its value is at column 21. For a repeated layer it is the second mention, at
    /// column 32. The value 1e39 is refused because it exceeds the float range.
    /// </summary>
    [Theory]
    [InlineData("velocityIterations: 0\n", "Project.yaml:1:21: expected a whole number of solver iterations")]
    [InlineData("gravity: [0, -9.81]\npositionIterations: 2.5\n", "Project.yaml:2:21: expected a whole number of solver iterations")]
    [InlineData("continuousCollision: sometimes\n", "Project.yaml:1:22: 'continuousCollision' must be fast or all, got 'sometimes'")]
    [InlineData("sweepDistance: -1\n", "Project.yaml:1:16: 'sweepDistance' must be 0 or more")]
    [InlineData("broadphaseMargin: 0\n", "Project.yaml:1:19: 'broadphaseMargin' must be more than 0 and at most 1 (metres), got 0")]
    [InlineData("broadphaseMargin: wide\n", "Project.yaml:1:19: expected a number, got 'wide'")]
    [InlineData("sortingLayers: [Back, Front]\n", "Project.yaml:1:16: 'sortingLayers' must hold 'Default'")]
    [InlineData("fixedDeltaTime: 0\n", "Project.yaml:1:17: 'fixedDeltaTime' must be more than 0 and at most 1 (seconds), got 0")]
    [InlineData("fixedDeltaTime: NaN\n", "Project.yaml:1:17: expected a number, got 'NaN'")]
    [InlineData("gravity: [0, 1e39]\n", "Project.yaml:1:14: expected a number, got '1e39'")]
    [InlineData("layers: { 3: [Wall] }\n", "Project.yaml:1:14: layer 3 needs a name, got a list")]
    [InlineData("layers: { [3]: Wall }\n", "Project.yaml:1:11: layer number must be 0..31")]
    [InlineData("sortingLayers: [Default, Back, Default]\n", "Project.yaml:1:32: sorting layer 'Default' is listed twice")]
    public void BadValueNamesTheFileAndLine(string yaml, string expected)
    {
        var before = Runtime.Current;
        // Dispose runs only if the host starts after all, so a wrongly accepted value doesn't
        // leave a host behind.
        var e = Assert.Throws<SceneLoadException>(() => HostWith(yaml).Dispose());
        Assert.Contains(expected, e.Message);
        Assert.Same(before, Runtime.Current);   // the failed host does not stay current
    }
}

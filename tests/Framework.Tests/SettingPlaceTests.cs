/*
 * Puts wrong things where the settings file, its temporary file, the log or the data folder should
 * be, then checks that the framework neither blocks on them nor overwrites them, and reports them
 * without repeating itself. Each test prepares the place first and only then wakes a
 * SettingComponent, because waking reads the file. Tests with a pipe also start a PipeRescue
 * beforehand, which frees a blocked open and records that it had to. The host is made for each
 * test and disposed after it.
 */
using System.Diagnostics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

/// <summary>Settings whose file or folder is not what it should be: the game starts from defaults, says so once, and replaces nothing it could not read.</summary>
public class SettingPlaceTests : IDisposable
{
    /// <summary>
    /// Without services no SettingComponent wakes with the host, so a test can arrange the disk
    /// before the first read.
    /// </summary>
    private readonly FrameworkTestHost m_Host = new(withServices: false);

    public void Dispose() => m_Host.Dispose();

    private string SettingsFile => Path.Combine(m_Host.DataPath, SettingComponent.FileName);

    /// <summary>
    /// The new object is active, so the component wakes, and loads its settings, inside
    /// AddComponent.
    /// </summary>
    private SettingComponent Wake() => new GameObject("Settings").AddComponent<SettingComponent>();

    private IEnumerable<string> Errors => m_Host.LogLines(LogLevel.Error);

    /// <summary>Makes the thing a test puts in the settings file's place.</summary>
    public enum Occupant { Pipe, BrokenLink, Folder }

    /// <summary>
    /// Makes the parent folder first, since neither a pipe nor a link can be created in a folder
    /// that does not exist. The link points into a folder "gone" that is not created, which is what
    /// breaks it.
    /// </summary>
    private void Occupy(string path, Occupant occupant)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (occupant)
        {
            // Needs the mkfifo command, and waits for it so that the pipe exists before the test
            // goes on.
            case Occupant.Pipe: Process.Start("mkfifo", path).WaitForExit(); break;
            case Occupant.BrokenLink: File.CreateSymbolicLink(path, Path.Combine(m_Host.DataPath, "gone", "settings.json")); break;
            case Occupant.Folder: Directory.CreateDirectory(path); break; // stands in for a file the game may not read
        }
    }

    [Theory]
    [InlineData(Occupant.Pipe, "a pipe, device or socket")]
    [InlineData(Occupant.BrokenLink, "a link to something that does not exist")]
    [InlineData(Occupant.Folder, "a folder")]
    public void SomethingElseInTheFilesPlaceIsNeitherOpenedNorReplaced(Occupant occupant, string named)
    {
        Occupy(SettingsFile, occupant);
        // Has to start before Wake: if the read blocked, this thread would get no further and
        // could not start it.
        using var rescue = new PipeRescue(SettingsFile);

        var settings = Wake();
        settings.SetInt("Coin", 4);
        Assert.False(settings.Save());
        Assert.False(settings.Save());

        Assert.False(rescue.Needed, "the store blocked on the pipe");
        // A refused save loses nothing in memory; the value is still served for the rest of the
        // run.
        Assert.Equal(4, settings.GetInt("Coin"));
        Assert.Equal(2, Errors.Count()); // the read, and the first refused save
        Assert.Contains(Errors, e => e.Contains(SettingsFile) && e.Contains(named));
        // Looks at the disk again after both saves. A store that had written its own file over the
        // occupant would leave another kind here and end in the last arm.
        Assert.Equal(occupant, FileKinds.Of(SettingsFile) switch
        {
            FileKind.Special => Occupant.Pipe,
            FileKind.BrokenLink => Occupant.BrokenLink,
            FileKind.Folder => Occupant.Folder,
            var other => throw new Xunit.Sdk.XunitException($"the settings file's place now holds {other}"),
        });
    }

    [Fact]
    public void ADamagedFileThatCanNotBeMovedAsideIsNeverReplaced()
    {
        Directory.CreateDirectory(m_Host.DataPath);
        // The text stops inside a string, so it is readable as a file but does not parse as JSON.
        const string Damaged = "{ \"Setting.GameData\": \"{\\\"Level\\\": 3";
        File.WriteAllText(SettingsFile, Damaged);
        // Folders under every name the next seconds could give the copy: the move fails.
        for (int s = -1; s < 10; s++)
            Directory.CreateDirectory(SettingsFile + ".bad-" + DateTime.UtcNow.AddSeconds(s).ToString("yyyyMMdd'T'HHmmss'Z'"));

        // The loop made folders for the seconds from one before now to nine after, so the load has
        // to happen within that time for the move to fail.
        var settings = Wake();
        settings.SetInt("Coin", 4);
        Assert.False(settings.Save());

        Assert.Equal(Damaged, File.ReadAllText(SettingsFile));
        Assert.Contains(Errors, e => e.Contains(SettingsFile) && e.Contains("can not be moved aside"));
    }

    [Fact]
    public void APipeInTheTemporaryFilesPlaceDoesNotBlockTheSave()
    {
        Occupy(SettingsFile + ".tmp", Occupant.Pipe);
        using var rescue = new PipeRescue(SettingsFile + ".tmp");
        var settings = Wake();
        settings.SetInt("Coin", 4);
        // The save is expected to get past the pipe and succeed, unlike a pipe in the place of the
        // settings file itself, which makes it fail.
        Assert.True(settings.Save());
        Assert.False(rescue.Needed);
        // Numbers are stored as JSON strings, hence the quotes around the 4.
        Assert.Contains("\"4\"", File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void APipeNamedLikeTheLogDoesNotBlockLogging()
    {
        Occupy(Path.Combine(m_Host.DataPath, Log.FileName), Occupant.Pipe);
        using var rescue = new PipeRescue(Path.Combine(m_Host.DataPath, Log.FileName));
        Log.Info("one");
        Log.Info("two");
        Assert.False(rescue.Needed);
        // Two lines are logged but only one warning is expected, so the log must remember that it
        // has already complained.
        Assert.Single(m_Host.LogLines(LogLevel.Warning), w => w.Contains(Log.FileName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADataFolderThatIsAFileOrCanNotBeMadeGivesDefaultsAndOneError(bool folderIsAFile)
    {
        string blocker = Path.Combine(Path.GetDirectoryName(m_Host.DataPath)!, "blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        try
        {
            // When true, the data folder itself is a file; when false, it would lie below a file,
            // so it can not be created.
            string folder = folderIsAFile ? blocker : Path.Combine(blocker, "data");
            // Has to come before Wake, which takes the settings path from the data directory.
            DataDirectory.Set(m_Host.Host.Runtime, folder);

            var settings = Wake();
            settings.SetInt("Coin", 4);
            Assert.False(settings.Save());
            Assert.False(settings.Save());

            Assert.Equal(4, settings.GetInt("Coin"));
            // One error covers the load and both refused saves, where an occupied settings file
            // gives two.
            string error = Assert.Single(Errors);
            Assert.Contains(folder, error);
            Assert.Equal("not a folder", File.ReadAllText(blocker));
        }
        finally { File.Delete(blocker); }
    }

    /// <summary>
    /// Unblocks whatever is stuck opening a pipe (a reader or a writer) after a few seconds, so
    /// a store that blocks fails the test instead of hanging it.
    /// </summary>
    private sealed class PipeRescue : IDisposable
    {
        private readonly CancellationTokenSource m_Cancel = new();
        private readonly Task m_Task;
        /// <summary>
        /// Written by the pool thread and read by the test thread, so it is volatile.
        /// </summary>
        private volatile bool m_Needed;

        public PipeRescue(string path)
        {
            m_Task = Task.Run(async () =>
            {
                // Disposing within the three seconds cancels the delay, and the task ends with
                // Needed still false.
                try { await Task.Delay(TimeSpan.FromSeconds(3), m_Cancel.Token); }
                catch (OperationCanceledException) { return; }
                // Set before the pipe is freed, so that a test thread released by the rescue
                // already sees it as true.
                m_Needed = true;
                // The shell's <> would create an ordinary file if the path were gone, so the pipe
                // is opened only if it is still there.
                if (FileKinds.Of(path) != FileKind.Special) return;
                // Opened for reading and writing, a pipe never blocks its opener and frees the other side.
                using var shell = Process.Start("sh", ["-c", "exec 3<>\"$0\"; sleep 0.5", path]);
                // The sleep keeps the pipe open for half a second, giving the blocked side time to
                // finish its own open.
                shell.WaitForExit();
            });
        }

        public bool Needed => m_Needed;

        /// <summary>
        /// Cancels first so that an unneeded rescue ends at once, then waits so that no shell
        /// outlives the test and touches its folder.
        /// </summary>
        public void Dispose()
        {
            m_Cancel.Cancel();
            m_Task.Wait();
        }
    }
}

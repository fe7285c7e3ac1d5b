using Pinworks.Desktop.Window;

namespace Pinworks.Desktop.Tests.Window;

public class DisplayGuardTests
{
    private sealed class Connection : IDisposable
    {
        public void Dispose() { }
    }

    /// <summary>Connection attempts that fail with the given reasons (null: the attempt connects), counted.</summary>
    private sealed class Attempts(params string?[] outcomes)
    {
        public int Tried;
        public int Waits;

        public (IDisposable?, string?) Next() => outcomes[Math.Min(Tried++, outcomes.Length - 1)] is string failure ? (null, failure) : (new Connection(), null);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoDisplayVariableIsReportedWithoutTryingToConnect(string? display)
    {
        var attempts = new Attempts((string?)null);
        Assert.Equal("no display: set DISPLAY or use --headless", DisplayGuard.Problem(display, attempts.Next, () => attempts.Waits++, out var connection));
        Assert.Equal(0, attempts.Tried);
        Assert.Null(connection);
    }

    [Fact]
    public void ADisplayThatNeverOpensIsTriedAFewTimesThenNamesItselfAndTheWayOut()
    {
        var attempts = new Attempts("cannot open the X display");
        Assert.Equal("no display: cannot open the X display (DISPLAY=:55); set DISPLAY or use --headless",
                     DisplayGuard.Problem(":55", attempts.Next, () => attempts.Waits++, out var connection));
        Assert.Null(connection);
        Assert.Equal(DisplayGuard.Attempts, attempts.Tried);
        Assert.Equal(DisplayGuard.Attempts - 1, attempts.Waits);
    }

    [Fact]
    public void AMissingX11LibraryIsNotRetried()
    {
        var attempts = new Attempts(DisplayGuard.LibraryMissing);
        Assert.Contains(DisplayGuard.LibraryMissing, DisplayGuard.Problem(":0", attempts.Next, () => attempts.Waits++, out _));
        Assert.Equal(1, attempts.Tried);
    }

    // An X server resetting after its last client left refuses connections for a moment: the window waits it out.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ADisplayThatOpensHandsBackItsOpenConnection(int refusalsFirst)
    {
        var attempts = new Attempts([.. Enumerable.Repeat<string?>("cannot open the X display", refusalsFirst), null]);
        Assert.Null(DisplayGuard.Problem(":0", attempts.Next, () => attempts.Waits++, out var connection));
        // The caller keeps it open while the window connects, so the server cannot reset in between.
        Assert.IsType<Connection>(connection);
        Assert.Equal(refusalsFirst + 1, attempts.Tried);
        Assert.Equal(refusalsFirst, attempts.Waits);
    }
}

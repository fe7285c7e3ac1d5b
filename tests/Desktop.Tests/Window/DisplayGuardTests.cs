using Pinworks.Desktop.Window;

namespace Pinworks.Desktop.Tests.Window;

public class DisplayGuardTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoDisplayVariableIsReportedWithoutTryingToConnect(string? display)
    {
        bool tried = false;
        Assert.Equal("no display: set DISPLAY or use --headless", DisplayGuard.Problem(display, () => { tried = true; return null; }));
        Assert.False(tried);
    }

    [Fact]
    public void ADisplayThatDoesNotOpenNamesItselfAndTheWayOut() =>
        Assert.Equal("no display: cannot open the X display (DISPLAY=:55); set DISPLAY or use --headless",
                     DisplayGuard.Problem(":55", () => "cannot open the X display"));

    [Fact]
    public void ADisplayThatOpensIsFine() => Assert.Null(DisplayGuard.Problem(":0", () => null));
}

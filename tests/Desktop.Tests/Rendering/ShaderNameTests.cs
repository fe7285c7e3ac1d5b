/*
 * Checks that FileOf appends ".fs" to an acceptable shader name and returns null for one that
 * climbs out of the folder, starts with a slash, has an empty segment, already carries the
 * extension or is empty.
 */
using Pinworks.Desktop.Rendering;

namespace Pinworks.Desktop.Tests.Rendering;

public class ShaderNameTests
{
    [Theory]
    [InlineData("Dissolve", "Dissolve.fs")]
    [InlineData("FluidThreshold", "FluidThreshold.fs")]
    [InlineData("Custom/Metaballs_Lava", "Custom/Metaballs_Lava.fs")]
    [InlineData("Custom/Metaballs_Water", "Custom/Metaballs_Water.fs")]
    [InlineData("../Secrets/x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("Custom//Lava", null)]
    [InlineData("Custom/", null)]
    [InlineData("Lava.fs", null)]
    [InlineData("", null)]
    public void AShaderNameIsABuiltInOneOrAPlainPathBelowTheShaderFolder(string name, string? file)
    {
        Assert.Equal(file, ShaderLibrary.FileOf(name));
    }
}

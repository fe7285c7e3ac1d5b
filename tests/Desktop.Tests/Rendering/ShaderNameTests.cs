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
    public void A_shader_name_is_a_built_in_one_or_a_plain_path_below_the_shader_folder(string name, string? file)
    {
        Assert.Equal(file, ShaderLibrary.FileOf(name));
    }
}

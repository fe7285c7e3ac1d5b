/*
 * Checks that sprites load from a .sprites index beside its texture, that faulty indexes are
 * reported with their position, and that .mat files load as materials. The constructor makes a
 * temporary assets folder with a texture and starts a host on it; a test then writes its index or
 * material and loads it by asset name. A sprite's name is the index's path without its extension,
 * followed by the sprite's own name. One test leaves the temporary folder aside and loads the
 * sheets of the default assets root.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Rendering;

public class SpriteSheetTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-sheets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_Host;

    public SpriteSheetTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sample", "Sprites"));
        // Two bytes are no decodable picture, yet the sprites load: the file only has to exist,
        // and the texture's size comes from the index.
        File.WriteAllBytes(Path.Combine(m_Root, "Sample", "Sprites", "Test.png"), [0x89, 0x50]);
        m_Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root });
    }

    public void Dispose()
    {
        // The host goes first, while the folder it uses as its assets root still exists.
        m_Host.Dispose();
        Directory.Delete(m_Root, true);
    }

    private void WriteIndex(string text) => File.WriteAllText(Path.Combine(m_Root, "Sample", "Sprites", "Test.sprites"), text);

    private const string Good = """
        texture: Test.png
        size: [256, 128]
        sprites:
          - name: Pin
            rect: [2, 2, 100, 50]
            pivot: [0.5, 0.25]
            pixelsPerUnit: 100
          - name: Panel
            rect: [110, 2, 64, 64]
            pixelsPerUnit: 50
            border: [8, 8, 8, 16]
        """;

    [Fact]
    public void SpritesLoadByNameFromTheirSheet()
    {
        WriteIndex(Good);
        var assets = m_Host.Runtime.Assets;
        var pin = assets.Load<Sprite>("Assets/Sample/Sprites/Test/Pin");
        Assert.Equal(new Rect(2, 2, 100, 50), pin.rect);
        // Size is in world units: 100 x 50 pixels at 100 pixels per unit give 1 x 0.5.
        Assert.Equal(new System.Numerics.Vector2(1f, 0.5f), pin.size);
        Assert.Equal(0.25f, pin.pivot.Y);
        Assert.EndsWith("Test.png", pin.TexturePath);
        var panel = assets.Load<Sprite>("Assets/Sample/Sprites/Test/Panel");
        Assert.Equal(new System.Numerics.Vector4(8, 8, 8, 16), panel.border);
        // A second load returns the same object, so sprites can be compared by reference.
        Assert.Same(pin, assets.Load<Sprite>("Assets/Sample/Sprites/Test/Pin"));
        Assert.True(assets.Exists("Assets/Sample/Sprites/Test/Panel"));

        var missing = Assert.Throws<AssetLoadException>(() => assets.Load<Sprite>("Assets/Sample/Sprites/Test/Nope"));
        Assert.Contains("no part named 'Nope'", missing.Message);
    }

    [Theory]
    [InlineData("texture: Test.png\nsize: [256, 128]\nsprites:\n  - name: A\n    rect: [200, 0, 100, 10]\n", "Test.sprites:4:5: sprite 'A': rect [200, 0, 100, 10] lies outside the 256 x 128 texture")]
    [InlineData("texture: Test.png\nsize: [256, 128]\nsprites:\n  - name: A\n    rect: [0, 0, 1, 1]\n  - name: A\n    rect: [0, 0, 1, 1]\n", "Test.sprites:6:11: sprite name 'A' is used twice")]
    [InlineData("texture: Other.png\nsize: [256, 128]\nsprites: []\n", "Test.sprites:1:10: texture 'Other.png' not found next to the index")]
    [InlineData("texture: ../../x.png\nsize: [256, 128]\nsprites: []\n", "Test.sprites:1:10: texture '../../x.png' must lie beside the index")]
    [InlineData("texture: Test.png\nsize: [256]\nsprites: []\n", "Test.sprites:2:7: expected [width, height]")]
    [InlineData("texture: Test.png\nsize: [256, 128]\nsprites:\n  - name: A\n    rect: [0, 0, wide, 1]\n", "Test.sprites:5:18: expected a number, got 'wide'")]
    [InlineData("texture: Test.png\nsprites: []\n", "Test.sprites:1:1: missing 'size'")]
    [InlineData("texture: Test.png\nsize: [1, 1\nsprites: []\n", "Test.sprites:")]
    public void ABrokenIndexSaysWhereAndWhat(string index, string expected)
    {
        WriteIndex(index);
        // The index is checked before the sprite is looked up, so cases with an empty sprite list
        // still report their own fault and not a missing part.
        var e = Assert.Throws<AssetLoadException>(() => m_Host.Runtime.Assets.Load<Sprite>("Assets/Sample/Sprites/Test/A"));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void TheGamesSheetsLoad()
    {
        using var host = new HeadlessHost();
        var assets = host.Runtime.Assets;
        string folder = Path.Combine(assets.RootDirectory, "Sample", "Sprites");
        // Without the folder the test passes without checking anything.
        if (!Directory.Exists(folder)) return;
        foreach (var index in Directory.GetFiles(folder, "*.sprites"))
        {
            var sheet = assets.Load<SpriteSheet>(assets.AssetNameOf(index));
            Assert.NotEmpty(sheet.sprites);
        }
        Assert.Equal("Pin", assets.Load<Sprite>("Assets/Sample/Sprites/World/Pin").name);
    }

    [Fact]
    public void MaterialsLoadWithShaderColourAndFloats()
    {
        File.WriteAllText(Path.Combine(m_Root, "Sample", "Dissolve.mat"), "shader: Dissolve\ncolor: \"#FF000080\"\nfloats: { _Clip: 0.5 }\n");
        File.WriteAllText(Path.Combine(m_Root, "Sample", "Bad.mat"), "shader: Dissolve\nfloats: { _Clip: lots }\n");
        var m = m_Host.Runtime.Assets.Load<Material>("Assets/Sample/Dissolve.mat");
        Assert.Equal("Dissolve", m.shaderName);
        Assert.Equal(0.5f, m.GetFloat("_Clip"));
        Assert.Equal(1f, m.color.r);
        var e = Assert.Throws<AssetLoadException>(() => m_Host.Runtime.Assets.Load<Material>("Assets/Sample/Bad.mat"));
        Assert.StartsWith("Bad.mat:2:18: float '_Clip' expects a number", e.Message);
    }
}

/*
 * Checks how ContactSheet arranges images on one sheet, by writing real PNG files, building the
 * sheet and reading its pixels back. The Png helper makes single-colour frames, so the colour at
 * the centre of a cell tells which frame landed there. All files go into a temporary folder that
 * is removed when the test class is disposed.
 */
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Desktop.Tools;
using Raylib_cs;

namespace Pinworks.Desktop.Tests.Tools;

public class ContactSheetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly TempAssets m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// The row count is rounded up: 7 images in 3 columns need 3 rows. A requested column count
    /// above the number of images is cut down to it, and 9 images with no requested count wrap
    /// after 8.
    /// </summary>
    [Theory]
    [InlineData(9, null, 8, 2)]
    [InlineData(3, null, 3, 1)]
    [InlineData(7, 3, 3, 3)]
    [InlineData(2, 5, 2, 1)]
    [InlineData(1, null, 1, 1)]
    public void LayoutFillsRowsLeftToRight(int count, int? columns, int expectedColumns, int expectedRows) =>
        Assert.Equal((expectedColumns, expectedRows), ContactSheet.Layout(count, columns));

    private string Png(string name, int width, int height, Color color)
    {
        string path = Path.Combine(m_Folder.Root, name);
        var image = Raylib.GenImageColor(width, height, color);
        Assert.True(Raylib.ExportImage(image, path));
        // Raylib keeps image data in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
        return path;
    }

    [Fact]
    public void TilesKeepTheirOrderAndTallImagesAreScaledDown()
    {
        // Three 540 x 960 frames in two columns: tiles of 270 x 480 (the height limit), two rows.
        var frames = new[] { Png("a.png", 540, 960, Color.Red), Png("b.png", 540, 960, Color.Green), Png("c.png", 540, 960, Color.Blue) };
        // The "out" folder is not created here, so Write has to make it.
        string sheet = Path.Combine(m_Folder.Root, "out", "sheet.png");

        Assert.True(ContactSheet.Write(sheet, frames, 2, TextWriter.Null));

        var image = Raylib.LoadImage(sheet);
        try
        {
            int gap = ContactSheet.Gap, w = 270, h = 480;
            // There is a gap before the first tile and after each one, hence gap + 2 * (w + gap)
            // for two columns.
            Assert.Equal((gap + 2 * (w + gap), gap + 2 * (h + gap)), (image.Width, image.Height));
            Assert.Equal(Color.Red, Raylib.GetImageColor(image, gap + w / 2, gap + h / 2));
            Assert.Equal(Color.Green, Raylib.GetImageColor(image, 2 * gap + w + w / 2, gap + h / 2));
            Assert.Equal(Color.Blue, Raylib.GetImageColor(image, gap + w / 2, 2 * gap + h + h / 2));
            Assert.NotEqual(Color.Blue, Raylib.GetImageColor(image, 2 * gap + w + w / 2, 2 * gap + h + h / 2)); // the empty cell
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void CaptionsGoInABandUnderEachTileInTheGamesFont()
    {
        var frames = new[] { Png("a.png", 100, 200, Color.Red), Png("b.png", 100, 200, Color.Green) };
        string sheet = Path.Combine(m_Folder.Root, "sheet.png");
        string? font = ContactSheet.FontFile(null);
        Assert.NotNull(font);

        Assert.True(ContactSheet.Write(sheet, frames, null, TextWriter.Null, ["0.00 s", "0.50 s"], font));

        var image = Raylib.LoadImage(sheet);
        try
        {
            int gap = ContactSheet.Gap;
            // Images of 100 x 200 keep their size, and the caption band adds to the height between
            // the tile and the bottom gap.
            Assert.Equal((gap + 2 * (100 + gap), gap + 200 + ContactSheet.CaptionBand + gap), (image.Width, image.Height));
            // Pixel (1, 1) lies in the margin and gives the background colour that the caption
            // pixels are compared with.
            var ground = Raylib.GetImageColor(image, 1, 1);
            int lit = 0;
            for (int x = gap; x < gap + 100; x++)
                for (int y = gap + 200; y < gap + 200 + ContactSheet.CaptionBand; y++)
                    if (Raylib.GetImageColor(image, x, y).R > ground.R + 60) lit++;
            Assert.InRange(lit, 20, 100 * ContactSheet.CaptionBand / 2); // some text, not a filled band
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void AMissingImageIsNamedAndNoSheetIsWritten()
    {
        string sheet = Path.Combine(m_Folder.Root, "sheet.png");
        var errors = new StringWriter();
        string missing = Path.Combine(m_Folder.Root, "missing.png");

        // The readable image comes first, so the failure arises after one input was already fine,
        // and still no partial sheet may remain.
        Assert.False(ContactSheet.Write(sheet, new[] { Png("a.png", 20, 20, Color.Red), missing }, null, errors));
        Assert.Equal($"error: {missing}: not a readable image", errors.ToString().Trim());
        Assert.False(File.Exists(sheet));
    }
}

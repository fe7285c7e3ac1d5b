using Raylib_cs;

namespace Pinworks.Desktop.Tools;

/// <summary>
/// Tiles a set of images into one PNG (--strip): left to right, then row by row, in the order
/// given, on a dark ground with a small gap, so a doc can show motion in one picture. Every tile
/// has the size of the first image, scaled down to at most <see cref="MaxTileHeight"/> pixels
/// high; other sizes are fitted in. With captions (the shot's game time, or the file's name)
/// each tile gets a line under it in the game's font. Only image functions are used, so it
/// needs no window.
/// </summary>
public static class ContactSheet
{
    public const int Gap = 8;
    public const int MaxTileHeight = 480;
    public const int DefaultMaxColumns = 8;
    public const int CaptionSize = 20;
    public const int CaptionBand = 28;

    /// <summary>The game's font file for captions: in the --assets folder, else the repository's; null when there is none.</summary>
    public static string? FontFile(string? assetsRoot)
    {
        try
        {
            string root = assetsRoot ?? Pinworks.Engine.AssetStore.FindDefaultRoot(GameMain.GameLayer.ContentRoot);
            string path = Path.Combine(root, "GameMain", "Fonts", "GameFont.ttf");
            return File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or DirectoryNotFoundException or InvalidOperationException or ArgumentException) { return null; }
    }

    /// <summary>Columns and rows for <paramref name="count"/> tiles: the given columns, else one row of at most <see cref="DefaultMaxColumns"/>.</summary>
    public static (int Columns, int Rows) Layout(int count, int? columns)
    {
        int c = Math.Max(1, Math.Min(columns ?? DefaultMaxColumns, Math.Max(count, 1)));
        return (c, (count + c - 1) / c);
    }

    /// <summary>Writes the sheet; false (after printing why to <paramref name="errors"/>) when an image cannot be read or the sheet written.</summary>
    /// <param name="captions">One line per image, or null for none.</param>
    /// <param name="fontPath">The font the captions are written in; without it (or when it does not load) there are none.</param>
    public static bool Write(string file, IReadOnlyList<string> images, int? columns, TextWriter errors,
        IReadOnlyList<string>? captions = null, string? fontPath = null)
    {
        if (images.Count == 0)
        {
            errors.WriteLine($"error: {file}: no images to tile");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var loaded = new List<Image>();
        try
        {
            foreach (string path in images)
            {
                var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
                if (!Raylib.IsImageValid(image))
                {
                    errors.WriteLine($"error: {path}: not a readable image");
                    return false;
                }
                loaded.Add(image);
            }
            float scale = MathF.Min(1f, MaxTileHeight / (float)loaded[0].Height);
            int tileW = Math.Max(1, (int)MathF.Round(loaded[0].Width * scale));
            int tileH = Math.Max(1, (int)MathF.Round(loaded[0].Height * scale));
            var (cols, rows) = Layout(loaded.Count, columns);
            using var font = captions != null && fontPath != null ? SheetCaptions.Load(fontPath, CaptionSize) : null;
            int band = font != null ? CaptionBand : 0;
            var ground = new Color(24, 26, 32, 255);
            var sheet = Raylib.GenImageColor(Gap + cols * (tileW + Gap), Gap + rows * (tileH + band + Gap), ground);
            try
            {
                for (int i = 0; i < loaded.Count; i++)
                {
                    var img = loaded[i];
                    float fit = MathF.Min(tileW / (float)img.Width, tileH / (float)img.Height);
                    float w = img.Width * fit, h = img.Height * fit;
                    float x = Gap + (i % cols) * (tileW + Gap) + (tileW - w) / 2;
                    float y = Gap + (i / cols) * (tileH + band + Gap) + (tileH - h) / 2;
                    Raylib.ImageDraw(ref sheet, img, new Rectangle(0, 0, img.Width, img.Height), new Rectangle(x, y, w, h), Color.White);
                    if (font == null || i >= captions!.Count) continue;
                    string caption = captions[i];
                    int left = Gap + (i % cols) * (tileW + Gap) + (tileW - font.Measure(caption)) / 2;
                    int top = Gap + (i / cols) * (tileH + band + Gap) + tileH + (band - CaptionSize) / 2;
                    font.Draw(ref sheet, caption, Math.Max(0, left), top, new Color(226, 230, 238, 255), ground);
                }
                string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
                if (folder != null) Directory.CreateDirectory(folder);
                if (!Raylib.ExportImage(sheet, file))
                {
                    errors.WriteLine($"error: {file}: the contact sheet could not be written");
                    return false;
                }
                return true;
            }
            finally { Raylib.UnloadImage(sheet); }
        }
        finally
        {
            foreach (var image in loaded) Raylib.UnloadImage(image);
        }
    }
}

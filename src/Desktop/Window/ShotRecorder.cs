using System.Globalization;
using Raylib_cs;

namespace Pinworks.Desktop.Window;

/// <summary>
/// --shots DIR --every S: after the first frame and after each frame whose game time has reached
/// the next multiple of S, the game's render target is saved as DIR/shot_0000.png,
/// shot_0001.png, ... at the target's own resolution, without the window's letterbox. With
/// fixed 1/60 s frames shot n shows the first frame at or after n × S (S of 1/60 s or more).
/// </summary>
public sealed class ShotRecorder
{
    private readonly string m_Folder;
    private readonly float m_Every;
    private int m_Due;

    public ShotRecorder(string folder, float every)
    {
        m_Folder = folder;
        m_Every = every;
        Directory.CreateDirectory(folder);
    }

    /// <summary>The files saved so far, in order.</summary>
    public List<string> Saved { get; } = new();
    /// <summary>Each saved shot's game time, as a caption ("1.50 s").</summary>
    public List<string> Times { get; } = new();

    public static string FileName(int index) => string.Create(CultureInfo.InvariantCulture, $"shot_{index:0000}.png");

    /// <summary>Saves the target if a shot is due at <paramref name="time"/>; false when a file could not be written.</summary>
    public bool AfterFrame(float time, RenderTexture2D target)
    {
        if (time < m_Due * m_Every - 1e-4f) return true;
        string file = Path.Combine(m_Folder, FileName(Saved.Count));
        // Render textures are stored bottom-up.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Console.Error.WriteLine($"error: {file}: the screenshot could not be written");
            return false;
        }
        Saved.Add(file);
        Times.Add(string.Create(CultureInfo.InvariantCulture, $"{time:0.00} s"));
        // A frame that passed several due times takes one shot.
        while (m_Due * m_Every <= time + 1e-4f) m_Due++;
        return true;
    }
}

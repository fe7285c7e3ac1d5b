using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Window;

/// <summary>
/// Writes one CSV line per window frame (<c>--frame-times FILE</c>): the frame, the wall time from
/// the start of this frame to the start of the next in milliseconds, the part of it the engine's
/// frame took (game and drawing into the target, before showing and waiting), and what the game
/// showed (the current procedure and the open forms). Screen-change hitches show up as long frames at
/// the line where the screen column changes; tools/perf/screen-changes.sh reads the file.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter m_Writer;
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly StringBuilder m_Screen = new();
    private double m_FrameStart = -1;
    private double m_Work;
    private int m_Frame;

    public FrameTimeLog(string file)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        // Flushed per line: a run is often ended by killing it.
        m_Writer = new StreamWriter(file, append: false) { AutoFlush = true };
        m_Writer.WriteLine("frame,ms,screen,work");
    }

    /// <summary>Call at the top of every frame: writes the previous frame's line, with what that frame left on screen.</summary>
    public void BeginFrame(Runtime runtime)
    {
        double now = m_Clock.Elapsed.TotalMilliseconds;
        if (m_FrameStart >= 0)
            m_Writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{m_Frame},{now - m_FrameStart:0.00},{Describe(runtime)},{m_Work:0.00}"));
        m_FrameStart = m_Clock.Elapsed.TotalMilliseconds;
        m_Frame++;
    }

    /// <summary>Call when the engine's frame is done.</summary>
    public void EndWork() => m_Work = m_Clock.Elapsed.TotalMilliseconds - m_FrameStart;

    /// <summary>"ProcedureMenu MainForm+ChapterForm": what a frame shows, by procedure and open forms.</summary>
    private string Describe(Runtime runtime)
    {
        runtime.MakeCurrent();
        m_Screen.Clear();
        m_Screen.Append(FrameworkComponents.Get<ProcedureComponent>()?.CurrentProcedure?.GetType().Name ?? "-");
        m_Screen.Append(' ');
        if (FrameworkComponents.Get<UIComponent>() is { } ui)
        {
            bool first = true;
            foreach (var form in ui.GetAllLoadedUIForms())
            {
                if (!first) m_Screen.Append('+');
                m_Screen.Append(Path.GetFileNameWithoutExtension(form.UIFormAssetName));
                first = false;
            }
        }
        return m_Screen.ToString();
    }

    public void Dispose() => m_Writer.Dispose();
}

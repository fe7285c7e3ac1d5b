using Pinworks.Engine;

namespace Pinworks.Desktop.Headless;

/// <summary>
/// A reason to end the run early that the host finds out only once the game runs (a --level the
/// level table does not have): the exit code and one plain line. The first stop of a run counts.
/// </summary>
public sealed class RunStop
{
    public int? Code { get; private set; }
    public string? Message { get; private set; }
    public bool Requested => Code != null;

    public static RunStop For(Runtime runtime) => runtime.GetService(_ => new RunStop());

    public void Request(int code, string message)
    {
        if (Requested) return;
        Code = code;
        Message = message;
    }
}

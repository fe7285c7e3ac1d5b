using System.Numerics;

namespace Pinworks.Desktop.Scripting;

public enum PlayAction { Tap, Drag, Swipe }

/// <summary>
/// One scripted pointer gesture: at a time, on an object (by name or path) or a screen point.
/// Screen points and drag offsets are in pixels of the game's target, y up from the bottom,
/// like every other screen coordinate of the engine.
/// </summary>
public sealed record PlayCommand(
    float Time,
    PlayAction Action,
    string? Target,
    Vector2 From,
    Vector2 Delta,
    int Line,
    int Column)
{
    /// <summary>Where the command starts in the script, for messages ("--play:1:4").</summary>
    public string Where => $"{PlayScript.SourceName}:{Line}:{Column}";

    public override string ToString() => Action switch
    {
        PlayAction.Tap when Target != null => $"at {Time} tap {Target}",
        PlayAction.Tap => $"at {Time} tap {From.X} {From.Y}",
        PlayAction.Drag when Target != null => $"at {Time} drag {Target} {Delta.X} {Delta.Y}",
        PlayAction.Drag => $"at {Time} drag {From.X} {From.Y} {Delta.X} {Delta.Y}",
        _ => $"at {Time} swipe {From.X} {From.Y} {From.X + Delta.X} {From.Y + Delta.Y}",
    };
}

/// <summary>A script that does not parse; the message names the line, the column and what was expected.</summary>
public sealed class PlayScriptException(string message) : Exception(message);

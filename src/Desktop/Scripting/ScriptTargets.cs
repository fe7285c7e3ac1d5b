using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop.Scripting;

/// <summary>
/// Finds where a scripted gesture starts, the way a player's finger would: every live (active)
/// object whose name, path or path suffix ("Bolts/Bolt1" for "Level/Bolts/Bolt1") matches is a
/// candidate, and each candidate's screen point (a UI element's centre, a world object through
/// the camera that draws it) is raycast through the event system as a real press would be.
/// One match is used as it is; of several, the one the press would reach is used, and if none
/// or more than one would, the script stops with an error listing every match's path. A tap or
/// drag whose press reaches something else or nothing is played anyway and logged as a warning
/// (the run report's log): a covered button does nothing, as it would for a player. So is a tap
/// or drag at a screen point where nothing handles a press; swipes are not checked (a level may
/// read them from anywhere).
/// </summary>
public sealed class ScriptTargets
{
    private readonly Runtime m_Runtime;
    private readonly List<GameObject> m_Matches = new();

    public ScriptTargets(Runtime runtime) => m_Runtime = runtime;

    public Vector2 ScreenPointOf(PlayCommand command)
    {
        m_Runtime.MakeCurrent();
        if (command.Target == null)
        {
            if (command.Action != PlayAction.Swipe)
            {
                var hit = EventSystem.For(m_Runtime).RaycastAll(command.From).gameObject;
                if (hit == null || HandlerOf(hit) == null)
                    Warn(command, $"the press at ({command.From.X:0}, {command.From.Y:0}) reaches nothing that handles a pointer"
                                  + (hit == null ? "" : $" (it lands on '{hit.transform.GetPath()}')"));
            }
            return command.From;
        }

        string name = command.Target;
        FindMatches(name);
        if (m_Matches.Count == 0)
            throw new PlayScriptException($"{command.Where}: no active object named '{name}' at {command.Time:0.###} s");

        if (m_Matches.Count == 1)
        {
            var only = m_Matches[0];
            var point = ScreenPointOf(only) ?? throw new PlayScriptException(
                $"{command.Where}: '{name}' is not on the screen at {command.Time:0.###} s (no camera shows it)");
            var reached = Reached(point);
            if (!Reaches(reached, only))
                Warn(command, $"the press on '{only.transform.GetPath()}' at ({point.X:0}, {point.Y:0}) reaches "
                              + (reached == null ? "nothing that handles a pointer" : $"'{reached.transform.GetPath()}' instead"));
            return point;
        }

        Vector2? chosen = null;
        int reachable = 0;
        var listing = new List<string>();
        foreach (var match in m_Matches)
        {
            var point = ScreenPointOf(match);
            bool reaches = point is Vector2 p && Reaches(Reached(p), match);
            listing.Add($"'{match.transform.GetPath()}'" + (point == null ? " (not on the screen)" : reaches ? " (a press reaches it)" : " (covered)"));
            if (!reaches) continue;
            reachable++;
            chosen = point;
        }
        if (reachable == 1) return chosen!.Value;
        throw new PlayScriptException(
            $"{command.Where}: '{name}' names {m_Matches.Count} active objects at {command.Time:0.###} s and "
            + (reachable == 0 ? "a press reaches none of them" : $"a press reaches {reachable} of them")
            + $": {string.Join(", ", listing)}; use a longer path");
    }

    /// <summary>A UI element's centre, or a world object's position through the camera that draws its layer.</summary>
    public static Vector2? ScreenPointOf(GameObject target)
    {
        if (target.TryGetComponent<RectTransform>(out var rect) && rect != null)
        {
            var r = rect.screenRect;
            return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        }
        var camera = CameraFor(target);
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(target.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The object a press at <paramref name="point"/> would be delivered to: the hit, or the first of its parents that handles a press or drag.</summary>
    private GameObject? Reached(Vector2 point)
    {
        var hit = EventSystem.For(m_Runtime).RaycastAll(point).gameObject;
        return hit == null ? null : HandlerOf(hit) ?? hit;
    }

    /// <summary>The press reaches the target: it lands in the target's own hierarchy, or on the handler that a press on the target would reach.</summary>
    private static bool Reaches(GameObject? reached, GameObject target)
    {
        if (reached == null) return false;
        for (var t = reached.transform; t != null; t = t.parent)
            if (t.gameObject == target) return true;
        return HandlerOf(target) is { } handler && handler == reached;
    }

    private static GameObject? HandlerOf(GameObject go) =>
        EventSystem.GetEventHandler<IPointerDownHandler>(go)
        ?? EventSystem.GetEventHandler<IPointerClickHandler>(go)
        ?? EventSystem.GetEventHandler<IDragHandler>(go);

    private void FindMatches(string name)
    {
        m_Matches.Clear();
        string trimmed = name.Trim('/');
        bool isPath = trimmed.Contains('/');
        string suffix = "/" + trimmed;
        var roots = new List<GameObject>();
        foreach (var scene in m_Runtime.Scenes.All)
        {
            if (!scene.isLoaded) continue;
            roots.Clear();
            scene.GetRootGameObjects(roots);
            foreach (var root in roots)
            {
                if (!root.activeInHierarchy) continue;
                foreach (var t in root.GetComponentsInChildren<Transform>())
                {
                    if (!t.gameObject.activeInHierarchy) continue;
                    bool matches = isPath
                        ? t.GetPath() is var path && (path == trimmed || path.EndsWith(suffix, StringComparison.Ordinal))
                        : t.name == trimmed;
                    if (matches) m_Matches.Add(t.gameObject);
                }
            }
        }
    }

    private static Camera? CameraFor(GameObject target)
    {
        var main = Camera.main;
        if (main != null && (main.cullingMask & (1 << target.layer)) != 0) return main;
        foreach (var camera in Camera.allCameras)
            if (camera.isActiveAndEnabled && (camera.cullingMask & (1 << target.layer)) != 0) return camera;
        return main;
    }

    private void Warn(PlayCommand command, string what)
    {
        m_Runtime.Log.Write(LogLevel.Warning, $"{command.Where}: '{command}' at {m_Runtime.Time.time:0.###} s: {what}");
    }
}

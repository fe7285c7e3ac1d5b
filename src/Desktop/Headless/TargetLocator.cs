/*
 * Turns the object name in a scripted command into a screen point. GameObject.Find tries the name
 * first, then a path-suffix search over the loaded scenes of the current runtime. UiLocator places
 * the object if it can; otherwise a camera chosen by layer projects its position. A name or point
 * that cannot be resolved ends in a PlayScriptException.
 */
using System.Numerics;
using Pinworks.Desktop.Scripting;
using Pinworks.Engine;

namespace Pinworks.Desktop.Headless;

/// <summary>Where a scripted command's named object is on the screen (target pixels, y up).</summary>
public static class TargetLocator
{
    public static Vector2 ScreenPointOf(PlayCommand command)
    {
        string name = command.Target!;
        var target = GameObject.Find(name) ?? FindBySuffix(name)
            ?? throw new PlayScriptException($"{command.Where}: no active object named '{name}' at {command.Time:0.###} s");
        return ScreenPointOf(target) ?? throw new PlayScriptException(
            $"{command.Where}: '{name}' is not on the screen at {command.Time:0.###} s (no camera shows it)");
    }

    /// <summary>A world object through the main camera (or the first camera that draws its layer).</summary>
    public static Vector2? ScreenPointOf(GameObject target)
    {
        if (UiLocator.ScreenCenterOf(target) is Vector2 ui) return ui;
        var camera = CameraFor(target);
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(target.transform.position);
        return new Vector2(p.X, p.Y);
    }

    private static Camera? CameraFor(GameObject target)
    {
        var main = Camera.main;
        if (main != null && (main.cullingMask & (1 << target.layer)) != 0) return main;
        foreach (var camera in Camera.allCameras)
            if (camera.isActiveAndEnabled && (camera.cullingMask & (1 << target.layer)) != 0) return camera;
        // No camera passed the layer test, so the main camera still supplies a position; with no
        // main camera this is null and the caller gets no point.
        return main;
    }

    /// <summary>A path that starts below a root ("Bolts/Bolt1" for "Level/Bolts/Bolt1").</summary>
    private static GameObject? FindBySuffix(string path)
    {
        if (!path.Contains('/')) return null;
        // The slash put before both strings makes a match start at a whole name: "Bolts/Bolt1"
        // finds "Level/Bolts/Bolt1" but not "Level/OldBolts/Bolt1".
        string suffix = "/" + path.Trim('/');
        foreach (var scene in Runtime.Current!.Scenes.All)
        {
            if (!scene.isLoaded) continue;
            foreach (var root in scene.GetRootGameObjects())
                foreach (var t in root.GetComponentsInChildren<Transform>())
                    if (t.gameObject.activeInHierarchy && ("/" + t.GetPath()).EndsWith(suffix, StringComparison.Ordinal))
                        return t.gameObject;
        }
        return null;
    }
}

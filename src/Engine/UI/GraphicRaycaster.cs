/*
 * Answers a pointer ray by testing the screen position against the current UI draw list, appending
 * a result for each match.
 */
using System.Numerics;

namespace Pinworks.Engine;

/// <summary>Lets the graphics of its canvas (and the canvases inside it) catch pointer rays.</summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    public override Camera? eventCamera => null;
    public override bool isUI => true;

    public override void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        var list = UIDrawList.Current;
        var items = list.items;
        var canvas = GetComponent<Canvas>();
        // Runs backwards so that later list entries come first in the results.
        for (int i = items.Length - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.raycastable || !item.Contains(screenPosition)) continue;
            // Comparing roots admits the whole canvas tree, even when this canvas is nested;
            // without a Canvas here, nothing is filtered.
            if (canvas != null && item.graphic.canvas?.rootCanvas != canvas.rootCanvas) continue;
            results.Add(new RaycastResult { gameObject = item.graphic.gameObject, module = this, screenPosition = screenPosition });
        }
    }
}

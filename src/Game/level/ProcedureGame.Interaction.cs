using System.Collections;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Turning a contact record into a result row, and bringing a result's new element into the
/// level: its template is loaded, then placed after a short random wait at the reporting
/// element's place, so many particles touching at once are replaced over several frames.
/// </summary>
public sealed partial class ProcedureGame
{
    public const float MinPlaceDelay = 0.1f;
    public const float MaxPlaceDelay = 0.4f;

    /// <summary>Pairs whose lookup failed in this run of the level; each is logged once.</summary>
    private readonly HashSet<(int Reporter, int Touched)> m_FailedPairs = new();

    /// <summary>
    /// The result of the pair (reporter's id, touched element's id), or none. An id the table has
    /// no column for (poison liquid) raises the framework's error; see <see cref="ResultOf"/>.
    /// </summary>
    public static DRInteractiveResult? GetInteractiveResult(BaseInteractionElement element, BaseInteractionElementEventArgs args)
    {
        if (args.TargetElement == null) return null;
        var drInteraction = GameEntry.DataTable.GetDataTable<DRElementInteraction>()?.GetDataRow(element.ElementId);
        if (drInteraction == null) return null;
        int resultId = drInteraction.GetInteractiveResult(args.TargetElement.ElementId);
        return GameEntry.DataTable.GetDataTable<DRInteractiveResult>()?.GetDataRow(resultId);
    }

    /// <summary>
    /// <see cref="GetInteractiveResult"/> for the handlers: a pair the table can not answer ends
    /// this contact's handling with no effect, and is logged once per pair while the level runs,
    /// so that the other contacts of the frame are still handled and the log is not flooded by
    /// every particle of a puddle.
    /// </summary>
    private DRInteractiveResult? ResultOf(BaseInteractionElement element, BaseInteractionElementEventArgs args)
    {
        try
        {
            return GetInteractiveResult(element, args);
        }
        catch (GameFrameworkException e)
        {
            int touched = args.TargetElement!.ElementId;
            if (m_FailedPairs.Add((element.ElementId, touched)))
                Log.Error("Contact of element id {0} ('{1}') with element id {2} ('{3}') ignored: {4}",
                    element.ElementId, element.name, touched, args.TargetElement.name, e.Message);
            return null;
        }
    }

    /// <summary>Loads the template <paramref name="elementName"/> and places a copy as <paramref name="info"/> says.</summary>
    public void ShowNewElement(string elementName, NewElementInfo info)
    {
        GameEntry.Resource.LoadAsset(AssetUtility.GetElementAsset(elementName), m_LoadAssetCallbacks, info);
    }

    private void LoadElementAssetSuccessCallback(string assetName, object asset, float duration, object? userData)
    {
        if (userData is not NewElementInfo info) return;
        if (asset is not GameObject template)
        {
            Log.Error("Element template '{0}' is not an object template.", assetName);
            ReferencePool.Release(info);
            return;
        }
        GameEntry.Procedure.StartCoroutine(InstantiateElement(template, info));
    }

    private void LoadElementAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        Log.Error("Can not load element template '{0}' ({1}): {2}", assetName, status, errorMessage);
        if (userData is NewElementInfo info) ReferencePool.Release(info);
    }

    /// <summary>Waits 0.1 to 0.4 s, switches the reporting element's object off if it disappears, and places the copy in its stead.</summary>
    private static IEnumerator InstantiateElement(GameObject template, NewElementInfo info)
    {
        yield return new WaitForSeconds(GameRandom.Range(MinPlaceDelay, MaxPlaceDelay));
        var target = info.Target;
        if (target)
        {
            if (info.Disappear) target!.gameObject.SetActive(false);
            EngineObject.Instantiate(template, target!.position, target.rotation, target.parent);
        }
        ReferencePool.Release(info);
    }
}

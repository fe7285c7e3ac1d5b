using System.Collections;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>Opens, finds and closes forms by their <see cref="UIFormId"/>, and fades groups of interface elements.</summary>
public static class UIExtension
{
    /// <summary>Opens the form of the "UIForm" row <paramref name="uiFormId"/>; none when the row is missing or a single-instance form is already open or loading.</summary>
    public static int? OpenUIForm(this UIComponent uiComponent, UIFormId uiFormId, object? userData = null) =>
        uiComponent.OpenUIForm((int)uiFormId, userData);

    public static int? OpenUIForm(this UIComponent uiComponent, int uiFormId, object? userData = null)
    {
        var drUIForm = GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);
        if (drUIForm == null)
        {
            Log.Warning("Can not load UI form '{0}' from data table.", uiFormId);
            return null;
        }
        string assetName = AssetUtility.GetUIFormAsset(drUIForm.AssetName);
        if (!drUIForm.AllowMultiInstance && (uiComponent.IsLoadingUIForm(assetName) || uiComponent.HasUIForm(assetName)))
            return null;
        return uiComponent.OpenUIForm(assetName, drUIForm.UIGroupName, Constant.AssetPriority.UIFormAsset, drUIForm.PauseCoveredUIForm, userData);
    }

    /// <summary>The open form of <paramref name="uiFormId"/>: anywhere with an empty group name, else only in that group.</summary>
    public static UGuiForm? GetUIForm(this UIComponent uiComponent, UIFormId uiFormId, string? uiGroupName = null) =>
        uiComponent.GetUIForm((int)uiFormId, uiGroupName);

    public static UGuiForm? GetUIForm(this UIComponent uiComponent, int uiFormId, string? uiGroupName = null)
    {
        var drUIForm = GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);
        if (drUIForm == null) return null;
        string assetName = AssetUtility.GetUIFormAsset(drUIForm.AssetName);
        UIForm? uiForm;
        if (string.IsNullOrEmpty(uiGroupName))
        {
            uiForm = uiComponent.GetUIForm(assetName);
        }
        else
        {
            var uiGroup = uiComponent.GetUIGroup(uiGroupName);
            if (uiGroup == null) return null;
            uiForm = uiGroup.GetUIForm(assetName);
        }
        return uiForm ? uiForm!.Logic as UGuiForm : null;
    }

    public static bool HasUIForm(this UIComponent uiComponent, UIFormId uiFormId, string? uiGroupName = null) =>
        uiComponent.GetUIForm(uiFormId, uiGroupName) != null;

    public static bool HasUIForm(this UIComponent uiComponent, int uiFormId, string? uiGroupName = null) =>
        uiComponent.GetUIForm(uiFormId, uiGroupName) != null;

    /// <summary>Closes the framework form that carries <paramref name="uiForm"/> at once.</summary>
    public static void CloseUIForm(this UIComponent uiComponent, UGuiForm uiForm) => uiComponent.CloseUIForm(uiForm.UIForm);

    /// <summary>Fades <paramref name="canvasGroup"/> linearly to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration)
    {
        float time = 0f;
        float originalAlpha = canvasGroup.alpha;
        while (time < duration)
        {
            // Real time: forms fade in and out while game time stands still (a pause, a dialog over a level).
            time += Time.unscaledDeltaTime;
            canvasGroup.alpha = Mathf.Lerp(originalAlpha, alpha, time / duration);
            yield return WaitForEndOfFrame.Instance;
        }
        canvasGroup.alpha = alpha;
    }
}

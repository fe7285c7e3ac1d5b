/*
 * Opens, refocuses and closes UI forms, which move between three stores: m_Loading while the
 * template loads, a UIGroup while open, and m_Recycled once closed. OpenUIForm either reuses a
 * recycled object at once or requests the template, and OnTemplateLoaded then instantiates it;
 * both ways end in Open, which runs the hooks and fires the success event. Serial ids tie a
 * request to its callback, so removing an id from m_Loading cancels that opening. Closing takes
 * the form out of its group, runs its hooks and stores the object for reuse, except during
 * shutdown. Update passes frame times to the groups.
 */
using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The UI form service. Forms are object templates ("Assets/MyGame/UI/UIForms/Main.template")
/// whose root carries a <see cref="UIFormLogic"/>; opening one loads the template through the
/// resource service, instantiates it under its group's object and calls the logic's hooks.
/// A closed form's object is kept and reopened by the next opening of the same asset.
/// </summary>
public sealed class UIComponent : FrameworkComponent
{
    public const string TemplateExtension = ".template";

    /// <summary>The UI groups and their depths.</summary>
    public UIGroupConfig[] uiGroups = Array.Empty<UIGroupConfig>();

    /// <summary>Full type name of a component (an <see cref="IUIGroupHelper"/>) added to each group's object; empty for none.</summary>
    public string uiGroupHelperTypeName = "";

    [NonSerialized] private readonly Dictionary<string, UIGroup> m_Groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Requests waiting for their template, by serial id. Both load callbacks first remove their
    /// entry here and do nothing when it is gone.
    /// </summary>
    [NonSerialized] private readonly Dictionary<int, LoadingForm> m_Loading = new();
    /// <summary>
    /// Closed forms by asset name, whichever group they were open in; each list is used as a stack.
    /// </summary>
    [NonSerialized] private readonly Dictionary<string, List<UIForm>> m_Recycled = new(StringComparer.Ordinal);
    [NonSerialized] private GameObject? m_InstanceRoot;
    [NonSerialized] private LoadAssetCallbacks? m_Callbacks;
    [NonSerialized] private int m_Serial;
    /// <summary>
    /// Set by OnDestroy before it closes the open forms, so CloseUIForm skips the event and the
    /// recycling.
    /// </summary>
    [NonSerialized] private bool m_ShuttingDown;

    /// <summary>
    /// Keeps the arguments of OpenUIForm until the template arrives; Started is the real time of
    /// the request, from which the reported duration is worked out.
    /// </summary>
    private sealed record LoadingForm(int SerialId, string AssetName, UIGroup Group, bool PauseCoveredUIForm, object? UserData, float Started);

    public int UIGroupCount => m_Groups.Count;

    /// <summary>The object every group's object hangs under.</summary>
    public GameObject InstanceRoot => m_InstanceRoot ??= CreateInstanceRoot();

    protected override void Awake()
    {
        base.Awake();
        // AddUIGroup returns false for a name already present, which in the declared groups is an
        // error and stops the start-up; an empty name throws inside AddUIGroup.
        foreach (var config in uiGroups)
            if (!AddUIGroup(config.name, config.depth))
                throw new GameFrameworkException($"UIComponent on '{name}': UI group '{config.name}' is declared twice.");
    }

    private GameObject CreateInstanceRoot()
    {
        var root = new GameObject("UI Form Instances");
        root.transform.SetParent(transform, false);
        return root;
    }

    // ---- groups -----------------------------------------------------------------------------

    public bool HasUIGroup(string uiGroupName) => !string.IsNullOrEmpty(uiGroupName) && m_Groups.ContainsKey(uiGroupName);
    public UIGroup? GetUIGroup(string uiGroupName) => uiGroupName != null && m_Groups.TryGetValue(uiGroupName, out var g) ? g : null;
    public UIGroup[] GetAllUIGroups() => m_Groups.Values.ToArray();

    /// <summary>Adds a group; false when one of that name exists.</summary>
    public bool AddUIGroup(string uiGroupName, int depth = 0)
    {
        if (string.IsNullOrEmpty(uiGroupName)) throw new GameFrameworkException("UI group name is invalid.");
        if (m_Groups.ContainsKey(uiGroupName)) return false;
        var go = new GameObject("UI Group - " + uiGroupName);
        // Reading InstanceRoot creates the shared root on first use, so groups can be added in any
        // order without a set-up step.
        go.transform.SetParent(InstanceRoot.transform, false);
        IUIGroupHelper? helper = null;
        if (!string.IsNullOrEmpty(uiGroupHelperTypeName))
        {
            // The name is resolved against Component, so implementing IUIGroupHelper is checked
            // separately by the cast below.
            var type = TypeNames.Resolve(uiGroupHelperTypeName, typeof(Component), "UI group helper");
            helper = go.AddComponent(type) as IUIGroupHelper
                ?? throw new GameFrameworkException($"UI group helper '{uiGroupHelperTypeName}' does not implement IUIGroupHelper.");
        }
        m_Groups[uiGroupName] = new UIGroup(uiGroupName, depth, go, helper);
        return true;
    }

    // ---- queries ----------------------------------------------------------------------------

    public bool HasUIForm(int serialId) => GetUIForm(serialId) != null;
    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) != null;

    /// <summary>
    /// Finds open forms only: one still loading is in no group yet, and a closed one has been
    /// removed from its group.
    /// </summary>
    public UIForm? GetUIForm(int serialId)
    {
        foreach (var group in m_Groups.Values)
            if (group.GetUIForm(serialId) is { } form) return form;
        return null;
    }

    /// <summary>
    /// When several forms of this asset are open, the first one found is returned; GetUIForms
    /// returns them all.
    /// </summary>
    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (var group in m_Groups.Values)
            if (group.GetUIForm(uiFormAssetName) is { } form) return form;
        return null;
    }

    public UIForm[] GetUIForms(string uiFormAssetName) => m_Groups.Values.SelectMany(g => g.GetUIForms(uiFormAssetName)).ToArray();
    public UIForm[] GetAllLoadedUIForms() => m_Groups.Values.SelectMany(g => g.GetAllUIForms()).ToArray();
    public int[] GetAllLoadingUIFormSerialIds() => m_Loading.Keys.ToArray();

    public bool IsLoadingUIForm(int serialId) => m_Loading.ContainsKey(serialId);

    public bool IsLoadingUIForm(string uiFormAssetName)
    {
        foreach (var loading in m_Loading.Values)
            if (loading.AssetName == uiFormAssetName) return true;
        return false;
    }

    /// <summary>Whether the form object is open and not yet closed.</summary>
    public bool IsValidUIForm(UIForm? uiForm) => uiForm && uiForm!.m_Logic != null && uiForm.m_Logic.Available;

    // ---- open -------------------------------------------------------------------------------

    public int OpenUIForm(string uiFormAssetName, string uiGroupName, object? userData = null) =>
        OpenUIForm(uiFormAssetName, uiGroupName, 0, false, userData);

    /// <summary>
    /// Opens the form of <paramref name="uiFormAssetName"/> in <paramref name="uiGroupName"/>
    /// and returns its serial id. A closed object of that asset is reopened at once; otherwise
    /// the template loads and the form opens in a later frame.
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority, bool pauseCoveredUIForm, object? userData = null)
    {
        if (string.IsNullOrEmpty(uiFormAssetName)) throw new GameFrameworkException("UI form asset name is invalid.");
        var group = GetUIGroup(uiGroupName) ?? throw new GameFrameworkException($"UI group '{uiGroupName}' is not exist.");
        // The first id is 1, and a reopened object gets a new one, so an id names one opening
        // rather than one object.
        int serialId = ++m_Serial;
        // On this path the form is open and its OnOpen has run before the id is returned to the
        // caller, and the reported duration is 0.
        if (TakeRecycled(uiFormAssetName) is { } reused)
        {
            Open(reused, serialId, uiFormAssetName, group, pauseCoveredUIForm, isNew: false, 0f, userData);
            return serialId;
        }
        // Stored before the load is requested, because the callback treats a missing entry as a
        // cancelled opening.
        m_Loading[serialId] = new LoadingForm(serialId, uiFormAssetName, group, pauseCoveredUIForm, userData, Time.realtimeSinceStartup);
        m_Callbacks ??= new LoadAssetCallbacks(OnTemplateLoaded, OnTemplateFailed);
        Require<ResourceComponent>().LoadAsset(uiFormAssetName, priority, m_Callbacks, serialId);
        return serialId;
    }

    /// <summary>
    /// Takes the most recently closed form of the asset, or returns null when none can be reused.
    /// </summary>
    private UIForm? TakeRecycled(string assetName)
    {
        if (!m_Recycled.TryGetValue(assetName, out var list)) return null;
        while (list.Count > 0)
        {
            var form = list[^1];
            list.RemoveAt(list.Count - 1);
            // A form whose object is no longer alive tests false; it has already left the list, so
            // the loop goes on to the next one.
            if (form) return form;
        }
        return null;
    }

    private void OnTemplateLoaded(string assetName, object asset, float duration, object? userData)
    {
        int serialId = (int)userData!;
        // Closed while loading (or the service went away): nothing opens.
        if (!m_Loading.Remove(serialId, out var loading)) return;
        if (asset is not GameObject template)
        {
            FailOpen(loading, $"{assetName}: a UI form must be an object template ({TemplateExtension}), got {asset.GetType().Name}.");
            return;
        }
        // Checked on the template before anything is instantiated, so a failure leaves no object
        // behind and the instance is sure to have the logic read below.
        if (template.GetComponent<UIFormLogic>() == null)
        {
            FailOpen(loading, $"{assetName}: the template's root object '{template.name}' has no UI form logic component.");
            return;
        }
        var instance = Instantiate(template, loading.Group.Root.transform);
        // A template may carry its own UIForm; one is added only when it does not.
        var form = instance.GetComponent<UIForm>() ?? instance.AddComponent<UIForm>();
        form.m_Logic = instance.GetComponent<UIFormLogic>()!;
        // The duration runs from the OpenUIForm call to this point, instantiation included, and
        // not from the callback's own duration argument.
        Open(form, serialId, assetName, loading.Group, loading.PauseCoveredUIForm, isNew: true, Time.realtimeSinceStartup - loading.Started, loading.UserData);
    }

    private void OnTemplateFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        int serialId = (int)userData!;
        // A cancelled opening ends silently here, with no warning and no failure event.
        if (!m_Loading.Remove(serialId, out var loading)) return;
        FailOpen(loading, $"{status}: {errorMessage}");
    }

    /// <summary>
    /// The caller already holds the serial id by the time a load fails, so the failure is reported
    /// by an event carrying that id instead of an exception.
    /// </summary>
    private void FailOpen(LoadingForm loading, string message)
    {
        Log.Warning("Open UI form failure, asset name '{0}', UI group name '{1}', error message '{2}'.", loading.AssetName, loading.Group.Name, message);
        Require<EventComponent>().Fire(this, OpenUIFormFailureEventArgs.Create(loading.SerialId, loading.AssetName, loading.Group.Name, message, loading.UserData));
    }

    /// <summary>
    /// The common end of both opening paths. The form's fields are set before any hook runs, so
    /// hooks can read the new id and group; the form joins its group before OnOpen, and the success
    /// event comes after the group is refreshed.
    /// </summary>
    private void Open(UIForm form, int serialId, string assetName, UIGroup group, bool pauseCoveredUIForm, bool isNew, float duration, object? userData)
    {
        form.SerialId = serialId;
        form.UIFormAssetName = assetName;
        form.UIGroup = group;
        form.PauseCoveredUIForm = pauseCoveredUIForm;
        form.DepthInUIGroup = 0;
        // A recycled form may have been closed in another group; a new instance already hangs
        // under the right one.
        if (form.transform.parent != group.Root.transform) form.transform.SetParent(group.Root.transform, false);
        // OnInit runs once per object, on its first opening; a reused form gets its user data
        // through OnOpen alone.
        if (isNew) form.m_Logic.OnInit(userData);
        group.Add(form);
        form.m_Logic.OnOpen(userData);
        group.Refresh();
        Require<EventComponent>().Fire(this, OpenUIFormSuccessEventArgs.Create(form, duration, userData));
    }

    /// <summary>Brings an open form to the top of its group.</summary>
    public void RefocusUIForm(UIForm uiForm, object? userData = null)
    {
        if (!IsValidUIForm(uiForm)) throw new GameFrameworkException("UI form is invalid.");
        // The group's order is changed and refreshed before OnRefocus, so the hook runs with the
        // form already moved.
        uiForm.UIGroup.Refocus(uiForm);
        uiForm.UIGroup.Refresh();
        uiForm.m_Logic.OnRefocus(userData);
    }

    // ---- close ------------------------------------------------------------------------------

    /// <summary>Closes the form of <paramref name="serialId"/>; a form still loading is cancelled.</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        // Cancelling a loading form runs no hook and fires no event, and userData goes unused. An
        // id that is neither loading nor open throws below.
        if (m_Loading.Remove(serialId)) return;
        var form = GetUIForm(serialId) ?? throw new GameFrameworkException($"Can not find UI form '{serialId}'.");
        CloseUIForm(form, userData);
    }

    public void CloseUIForm(UIForm uiForm, object? userData = null)
    {
        if (!IsValidUIForm(uiForm)) throw new GameFrameworkException("UI form is invalid (already closed).");
        var group = uiForm.UIGroup;
        // Removed before OnClose runs, so a lookup made from that hook no longer finds this form.
        group.Remove(uiForm);
        uiForm.m_Logic.OnClose(m_ShuttingDown, userData);
        group.Refresh();
        // During shutdown the form gets OnClose, but no event, no OnRecycle and no place among the
        // reusable objects.
        if (m_ShuttingDown) return;
        Require<EventComponent>().Fire(this, CloseUIFormCompleteEventArgs.Create(uiForm.SerialId, uiForm.UIFormAssetName, userData));
        uiForm.m_Logic.OnRecycle();
        if (!m_Recycled.TryGetValue(uiForm.UIFormAssetName, out var list)) m_Recycled[uiForm.UIFormAssetName] = list = new List<UIForm>();
        // Stored last, so an opening of the same asset made from OnRecycle can not take this
        // object while it is still being closed.
        list.Add(uiForm);
    }

    public void CloseAllLoadedUIForms(object? userData = null)
    {
        // The forms come as a copied array, because closing changes the groups. Validity is
        // checked again for each, since a hook of one form may have closed another.
        foreach (var form in GetAllLoadedUIForms())
            if (IsValidUIForm(form)) CloseUIForm(form, userData);
    }

    /// <summary>
    /// The loads themselves go on; their callbacks find no entry and open nothing.
    /// </summary>
    public void CloseAllLoadingUIForms() => m_Loading.Clear();

    protected override void Update()
    {
        // Groups get both the scaled and the unscaled frame time.
        float dt = Time.deltaTime, real = Time.unscaledDeltaTime;
        foreach (var group in m_Groups.Values) group.Update(dt, real);
    }

    protected override void OnDestroy()
    {
        // The flag has to be set before the forms are closed, and clearing m_Loading makes a
        // template that arrives later open nothing.
        m_ShuttingDown = true;
        m_Loading.Clear();
        foreach (var form in GetAllLoadedUIForms())
            if (IsValidUIForm(form)) CloseUIForm(form);
        base.OnDestroy();
    }
}

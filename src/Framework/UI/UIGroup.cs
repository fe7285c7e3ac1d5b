/*
 * Keeps the open forms of one group in a list and turns each form's position into depth, pause and
 * cover hooks on its logic. Add, Remove and Refocus only edit the list; Refresh then walks it and
 * tells the remaining forms what changed, so it has to follow such edits. Setting Depth or
 * changing Pause refreshes by itself. Update passes frame time to the forms that are not paused.
 */
using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// A stack of open forms; the last opened is on top. After every change the group walks its
/// forms from the top: each gets its depth, a form under a form that pauses covered forms is
/// paused, and every form but the top one is covered.
/// </summary>
public sealed class UIGroup
{
    private sealed class FormInfo(UIForm form)
    {
        public readonly UIForm Form = form;
        /// <summary>
        /// Both flags start true, so the first Refresh that finds the form active sends OnResume,
        /// and OnReveal too if it is on top.
        /// </summary>
        public bool Paused = true;
        public bool Covered = true;
    }

    private readonly List<FormInfo> m_Forms = new(); // index 0 is the top
    private int m_Depth;
    private bool m_Pause;

    internal UIGroup(string name, int depth, GameObject root, IUIGroupHelper? helper)
    {
        Name = name;
        Root = root;
        Helper = helper;
        // Assigned last because the setter uses Helper; the list is still empty, so its Refresh
        // calls no hooks.
        Depth = depth;
    }

    public string Name { get; }

    /// <summary>The object the group's forms are placed under.</summary>
    public GameObject Root { get; }
    public IUIGroupHelper? Helper { get; }

    public int Depth
    {
        get => m_Depth;
        set
        {
            m_Depth = value;
            Helper?.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>Pauses every form of the group.</summary>
    public bool Pause
    {
        get => m_Pause;
        set
        {
            if (m_Pause == value) return;
            m_Pause = value;
            Refresh();
        }
    }

    public int UIFormCount => m_Forms.Count;
    public UIForm? CurrentUIForm => m_Forms.Count > 0 ? m_Forms[0].Form : null;

    public bool HasUIForm(int serialId) => m_Forms.Exists(f => f.Form.SerialId == serialId);
    public bool HasUIForm(string uiFormAssetName) => m_Forms.Exists(f => f.Form.UIFormAssetName == uiFormAssetName);
    public UIForm? GetUIForm(int serialId) => m_Forms.Find(f => f.Form.SerialId == serialId)?.Form;
    /// <summary>
    /// The search starts at the top, so with several forms of one asset the topmost is returned.
    /// </summary>
    public UIForm? GetUIForm(string uiFormAssetName) => m_Forms.Find(f => f.Form.UIFormAssetName == uiFormAssetName)?.Form;
    public UIForm[] GetUIForms(string uiFormAssetName) => m_Forms.Where(f => f.Form.UIFormAssetName == uiFormAssetName).Select(f => f.Form).ToArray();
    public UIForm[] GetAllUIForms() => m_Forms.Select(f => f.Form).ToArray();

    internal void Add(UIForm form) => m_Forms.Insert(0, new FormInfo(form));

    internal void Remove(UIForm form)
    {
        int index = m_Forms.FindIndex(f => f.Form == form);
        if (index < 0) throw new GameFrameworkException($"Can not find UI form '{form.SerialId}' in UI group '{Name}'.");
        var info = m_Forms[index];
        // A leaving form gets OnCover and then OnPause, each only if its flag is not yet set,
        // while it is still in the list.
        if (!info.Covered)
        {
            info.Covered = true;
            form.m_Logic.OnCover();
        }
        if (!info.Paused)
        {
            info.Paused = true;
            form.m_Logic.OnPause();
        }
        m_Forms.RemoveAt(index);
    }

    internal void Refocus(UIForm form)
    {
        int index = m_Forms.FindIndex(f => f.Form == form);
        if (index < 0) throw new GameFrameworkException($"Can not find UI form '{form.SerialId}' in UI group '{Name}'.");
        var info = m_Forms[index];
        m_Forms.RemoveAt(index);
        // The same FormInfo goes back in, so its flags survive and the next Refresh sends only
        // real changes.
        m_Forms.Insert(0, info);
    }

    internal void Refresh()
    {
        bool pause = m_Pause;
        bool cover = false;
        // Depth counts down to 1 at the bottom. Take A, B, C from the top, with only B pausing
        // covered forms: depths are 3, 2, 1; A is active and revealed, B active but covered, C
        // covered and paused.
        int depth = m_Forms.Count;
        // Hooks may open or close forms; walk a snapshot and skip forms that left meanwhile.
        foreach (var info in m_Forms.ToArray())
        {
            if (!m_Forms.Contains(info)) continue;
            var logic = info.Form.m_Logic;
            info.Form.DepthInUIGroup = depth;
            logic.OnDepthChanged(m_Depth, depth--);
            // With the whole group paused this holds from the first form, so even the top one is
            // covered.
            if (pause)
            {
                if (!info.Covered) { info.Covered = true; logic.OnCover(); }
                if (!info.Paused) { info.Paused = true; logic.OnPause(); }
                continue;
            }
            if (info.Paused) { info.Paused = false; logic.OnResume(); }
            // Set after this form's own resume, so it affects only the forms below.
            if (info.Form.PauseCoveredUIForm) pause = true;
            if (cover)
            {
                if (!info.Covered) { info.Covered = true; logic.OnCover(); }
            }
            else
            {
                if (info.Covered) { info.Covered = false; logic.OnReveal(); }
                cover = true;
            }
        }
    }

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        // An index loop tolerates OnUpdate opening or closing forms, where a foreach over the list
        // would throw.
        for (int i = 0; i < m_Forms.Count; i++)
        {
            var info = m_Forms[i];
            if (info.Paused) continue;
            info.Form.m_Logic.OnUpdate(elapseSeconds, realElapseSeconds);
        }
    }
}

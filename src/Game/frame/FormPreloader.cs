using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Reads the form templates during the preload, one a frame, so the frame that opens a screen
/// only copies a template instead of also reading and building it (the main menu's first frame
/// was 50 ms). A template that does not load is left for its opening to report.
/// </summary>
public sealed class FormPreloader
{
    private readonly Queue<string> m_Pending = new();
    private LoadAssetCallbacks? m_Callbacks;
    private bool m_Started;
    private bool m_Waiting;

    public bool Done => m_Started && m_Pending.Count == 0 && !m_Waiting;

    public void Reset()
    {
        m_Pending.Clear();
        m_Started = m_Waiting = false;
    }

    /// <summary>Queues every form of the "UIForm" table (once); then asks for the next template when the last one came.</summary>
    public void Update()
    {
        if (!m_Started)
        {
            m_Started = true;
            foreach (var row in GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetAllDataRows() ?? [])
                m_Pending.Enqueue(AssetUtility.GetUIFormAsset(row.AssetName));
        }
        if (m_Waiting || m_Pending.Count == 0) return;
        m_Waiting = true;
        m_Callbacks ??= new LoadAssetCallbacks((_, _, _, _) => m_Waiting = false, (_, _, _, _) => m_Waiting = false);
        GameEntry.Resource.LoadAsset(m_Pending.Dequeue(), Constant.AssetPriority.UIFormAsset, m_Callbacks);
    }
}

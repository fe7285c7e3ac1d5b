using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Reads the object templates during the preload, a few a frame: every form of the "UIForm" table
/// and every element template. The frame that opens a screen then only copies a template, and
/// the frame that enters the first level does not also read and build each element it holds
/// (the main menu's first frame took 50 ms, level 1's entry twice that). A template that does
/// not load is left for its first use to report.
/// </summary>
public sealed class TemplatePreloader
{
    public const string ElementTemplateFolder = "Assets/GameMain/ElementTemplates";

    /// <summary>Templates asked for at once; their loads finish together at the start of a later frame.</summary>
    public const int PerFrame = 4;

    private readonly Queue<string> m_Pending = new();
    private LoadAssetCallbacks? m_Callbacks;
    private bool m_Started;
    private int m_Waiting;

    public bool Done => m_Started && m_Pending.Count == 0 && m_Waiting == 0;

    public void Reset()
    {
        m_Pending.Clear();
        m_Started = false;
        m_Waiting = 0;
    }

    /// <summary>Queues the templates (once, after the tables have loaded); then asks for the next few when the last ones came.</summary>
    public void Update()
    {
        if (!m_Started)
        {
            m_Started = true;
            foreach (var row in GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetAllDataRows() ?? [])
                m_Pending.Enqueue(AssetUtility.GetUIFormAsset(row.AssetName));
            foreach (string assetName in ElementTemplates()) m_Pending.Enqueue(assetName);
        }
        if (m_Waiting > 0) return;
        m_Callbacks ??= new LoadAssetCallbacks((_, _, _, _) => m_Waiting--, (_, _, _, _) => m_Waiting--);
        for (int i = 0; i < PerFrame && m_Pending.Count > 0; i++)
        {
            m_Waiting++;
            GameEntry.Resource.LoadAsset(m_Pending.Dequeue(), Constant.AssetPriority.UIFormAsset, m_Callbacks);
        }
    }

    private static IEnumerable<string> ElementTemplates()
    {
        var store = Pinworks.Engine.Runtime.Current!.Assets;
        string folder = store.ResolvePath(ElementTemplateFolder);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*" + AssetUtility.TemplateExtension, SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(store.AssetNameOf);
    }
}

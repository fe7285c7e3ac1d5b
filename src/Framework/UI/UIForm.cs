using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>The UI service's record of one form object: its serial id, asset, group and depth.</summary>
public sealed class UIForm : Component
{
    [NonSerialized] internal UIFormLogic m_Logic = null!;

    /// <summary>Serial id of the current opening (a reused object gets a new one each time).</summary>
    public int SerialId { get; internal set; }
    public string UIFormAssetName { get; internal set; } = "";
    public UIGroup UIGroup { get; internal set; } = null!;
    public int DepthInUIGroup { get; internal set; }
    public bool PauseCoveredUIForm { get; internal set; }
    public UIFormLogic Logic => m_Logic;
}

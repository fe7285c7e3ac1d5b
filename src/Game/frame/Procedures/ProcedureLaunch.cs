using Pinworks.Framework;

namespace GameMain;

/// <summary>The first procedure: readies the resources and asks for the banner, then moves on to preloading.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    private bool m_InitResourcesComplete;

    protected override void OnEnter()
    {
        base.OnEnter();
        m_InitResourcesComplete = false;
        GameEntry.Resource.InitResources(OnInitResourcesComplete);
        GameEntry.Platform.ShowBannerAd();
    }

    private void OnInitResourcesComplete()
    {
        m_InitResourcesComplete = true;
        Log.Info("Init resources complete.");
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_InitResourcesComplete) ChangeState<ProcedurePreload>();
    }
}

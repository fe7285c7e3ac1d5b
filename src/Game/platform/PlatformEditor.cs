using System.Text;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The platform of desktop and test builds: every rewarded advertisement is watched to the end
/// at once, interstitials and banners show nothing.
/// </summary>
public sealed class PlatformEditor : IPlatform
{
    public const string PlatformObjectName = "Platform";

    private StringBuilder m_TrackEventStringBuilder = new();

    public void Init() => m_TrackEventStringBuilder = new StringBuilder(100);

    /// <summary>Reports success straight away, so the reward has been granted when this returns.</summary>
    public void ShowRewardAd(string tag)
    {
        var platform = GameObject.Find(PlatformObjectName)
            ?? throw new GameFrameworkException($"Can not show reward ad '{tag}': no scene object is named '{PlatformObjectName}'.");
        platform.SendMessage("OnRewardAdSuccessCallBack", tag);
    }

    public bool CanShowRewardAd() => true;

    public void ShowInteractionAd() { }

    public void ShowBannerAd() { }

    public void TrackEvent(string eventName, Dictionary<string, object> properties) =>
        Log.Info(TrackEventLine.Format(m_TrackEventStringBuilder, eventName, properties));
}

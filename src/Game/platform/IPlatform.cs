namespace GameMain;

/// <summary>
/// An advertising network behind the platform component. A finished rewarded advertisement is
/// reported by calling the component's OnRewardAdSuccessCallBack with the request's tag, on the
/// main thread; a skipped or failed one is never reported.
/// </summary>
public interface IPlatform
{
    void Init();
    void ShowRewardAd(string tag);
    bool CanShowRewardAd();
    void ShowInteractionAd();
    void ShowBannerAd();
    void TrackEvent(string eventName, Dictionary<string, object> properties);
}

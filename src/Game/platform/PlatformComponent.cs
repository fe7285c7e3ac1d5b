using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The game's one door to advertising and analytics. Advertisements go through the platform
/// implementation; analytics go straight to the SDK. It must sit on a scene object named
/// "Platform": the simulated platform reports watched advertisements to that object by message.
/// </summary>
public sealed class PlatformComponent : FrameworkComponent
{
    [NonSerialized] private readonly IPlatform m_Platform = new PlatformEditor();
    [NonSerialized] private Action? m_RewardAdSuccessCallBack;
    [NonSerialized] private Dictionary<string, object> m_EventProperties = null!;

    protected override void Awake()
    {
        base.Awake();
        m_EventProperties = new Dictionary<string, object>();
        m_Platform.Init();
    }

    /// <summary>Shows a rewarded advertisement; <paramref name="successCallback"/> runs once it has been watched.</summary>
    public void ShowRewardAd(Action? successCallback, string tag)
    {
        m_RewardAdSuccessCallBack = successCallback;
        m_Platform.ShowRewardAd(tag);
    }

    /// <summary>The platform's report that the advertisement of <paramref name="tag"/> was watched to the end.</summary>
    public void OnRewardAdSuccessCallBack(string tag)
    {
        Log.Info("RewardAdSuccessCallBack:{0}", tag);
        var callback = m_RewardAdSuccessCallBack;
        m_RewardAdSuccessCallBack = null;
        callback?.Invoke();
    }

    public bool CanShowRewardAd() => m_Platform.CanShowRewardAd();

    public void ShowInteractionAd() => m_Platform.ShowInteractionAd();

    public void ShowBannerAd() => m_Platform.ShowBannerAd();

    public void TrackEvent(string eventName, Dictionary<string, object> properties) => AnalyticsSdk.TrackEvent(eventName, properties);

    public void TrackEvent(string eventName, string key, object value)
    {
        m_EventProperties.Clear();
        m_EventProperties.Add(key, value);
        AnalyticsSdk.TrackEvent(eventName, m_EventProperties);
    }

    public void TrackEvent(string eventName, string key1, object value1, string key2, object value2)
    {
        m_EventProperties.Clear();
        m_EventProperties.Add(key1, value1);
        m_EventProperties.Add(key2, value2);
        AnalyticsSdk.TrackEvent(eventName, m_EventProperties);
    }

    public void TrackEvent(string eventName, string key1, object value1, string key2, object value2, string key3, object value3)
    {
        m_EventProperties.Clear();
        m_EventProperties.Add(key1, value1);
        m_EventProperties.Add(key2, value2);
        m_EventProperties.Add(key3, value3);
        AnalyticsSdk.TrackEvent(eventName, m_EventProperties);
    }

    /// <summary>Pairs of key and value: element 2i is a key (its text form), element 2i+1 its value.</summary>
    public void TrackEvent(string eventName, params object[] eventParams)
    {
        if (eventParams.Length % 2 != 0)
            throw new GameFrameworkException($"TrackEvent '{eventName}': {eventParams.Length} parameters do not make key and value pairs.");
        m_EventProperties.Clear();
        for (int i = 0; i < eventParams.Length; i += 2)
        {
            string? key = eventParams[i]?.ToString();
            if (string.IsNullOrEmpty(key)) throw new GameFrameworkException($"TrackEvent '{eventName}': key {i / 2} is empty.");
            m_EventProperties.Add(key, eventParams[i + 1]);
        }
        AnalyticsSdk.TrackEvent(eventName, m_EventProperties);
    }
}

using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Headless;

/// <summary>Stands in for the game in runner tests: after a while it warns, appends an analytics line and decides the level.</summary>
public sealed class FakeLevel : Behaviour
{
    public float seconds = 0.5f;
    public string analyticsFile = "";
    public string outcome = "success";
    [NonSerialized] private bool m_Done;

    protected override void Update()
    {
        if (m_Done || Time.time < seconds) return;
        m_Done = true;
        Debug.LogWarning("the fake level is decided");
        if (analyticsFile.Length > 0)
            File.AppendAllText(analyticsFile, "{\"event\":\"gt_level_end\",\"properties\":{\"level_result\":\"" + outcome + "\"},\"time\":" + Time.time + "}\n");
        Pinworks.Desktop.Running.RunOutcome.For(Runtime.Current!).Report(outcome, Time.time);
    }
}

/// <summary>Logs a warning for each click it receives, so a report shows that scripted input arrived.</summary>
public sealed class ClickLogger : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Debug.LogWarning($"clicked {name} at {eventData.position.X:0},{eventData.position.Y:0}");
}

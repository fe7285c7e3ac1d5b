using GameMain;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Bench;

/// <summary>
/// The level-sized liquid sandbox ("Scenes/Sandbox/LiquidPour.scene") on a headless host with the
/// game's layers: 1,000 water particles held by a pin above 300 magma particles; a timeline takes
/// the pin away after a second and the water pours onto the magma. Every particle has its trigger,
/// its element reporting on the event service, its metaball reacting, and the controllers' wave.
/// One frame is one physics step of 0.02 s.
/// </summary>
public sealed class LiquidPour : IDisposable
{
    public const string SceneAsset = "Assets/GameMain/Scenes/Sandbox/LiquidPour.scene";
    public const float Step = 0.02f;

    public readonly HeadlessHost Host;
    public readonly GameObject Pin;
    public int Reports;
    private int m_Frames;

    /// <param name="tune">Changes the project's settings before the scene loads (to compare solver and broad-phase settings).</param>
    public LiquidPour(Action<ProjectSettings>? tune = null)
    {
        Host = GameBenchHost.Create(Step);
        tune?.Invoke(Host.Runtime.Settings);
        Host.Boot(SceneAsset);
        Pin = GameObject.Find("Pin") ?? throw new InvalidOperationException($"{SceneAsset}: no object 'Pin'");
        // Generation happens in the controllers' Start, in the first frame: run that frame with time
        // standing still, so the layout can be read before the first physics step.
        Host.Runtime.Time.timeScale = 0f;
        Host.Step();
        Host.Runtime.Time.timeScale = 1f;
        var events = FrameworkComponents.Get<EventComponent>() ?? throw new InvalidOperationException($"{SceneAsset}: no event service");
        events.Subscribe(WaterElementEventArgs.EventId, Count);
        events.Subscribe(MagmaElementEventArgs.EventId, Count);
        PinOpenedAtStep = -1;
    }

    /// <summary>The step after which the pin was gone (-1 while it holds).</summary>
    public int PinOpenedAtStep { get; private set; }

    public int Particles => EngineObject.FindObjectsOfType<BaseFluidElement>().Count;

    private void Count(object? sender, GameEventArgs e) => Reports++;

    public void StepOnce()
    {
        Host.Step();
        m_Frames++;
        if (PinOpenedAtStep < 0 && !Pin.activeSelf) PinOpenedAtStep = m_Frames;
    }

    public void Dispose() => Host.Dispose();
}

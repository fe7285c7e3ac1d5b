namespace Pinworks.Engine;

/// <summary>Advances the enabled particle systems of a runtime after Update (FramePhase.Update, after the animators).</summary>
internal sealed class ParticleSystemRunner
{
    internal const string SystemName = "Particles";

    internal readonly RunList<ParticleSystem> m_Systems = new();
    private static readonly Action<ParticleSystem, TimeState> s_Step = (p, time) => p.Step(time.deltaTime);

    private ParticleSystemRunner(Runtime runtime)
    {
        runtime.Systems.Add(FramePhase.Update, SystemName, _ => m_Systems.Run(runtime.Time, s_Step), order: 10);
    }

    internal static ParticleSystemRunner Of(Runtime runtime) => runtime.GetService(static r => new ParticleSystemRunner(r));
}

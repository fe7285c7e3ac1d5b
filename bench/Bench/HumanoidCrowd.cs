using System.Globalization;
using System.Numerics;
using System.Text;
using GameMain;
using Pinworks.Engine;

namespace Pinworks.Bench;

/// <summary>
/// Twenty humanoids (the hero in its six skins and the woman, from the shipped templates) walking to and fro on
/// a floor each, under a ceiling: every physics step each one runs its two fall rays and walks, every frame its
/// animator poses its rig, and each turn at the end of the floor is an "Idle" then "Run" cross-fade and a change
/// of facing. One frame is one physics step of 0.02 s.
/// </summary>
public sealed class HumanoidCrowd : IDisposable
{
    public const int Walkers = 20;
    public const float Step = 0.02f;
    private const float Reach = 4f;

    public readonly HeadlessHost Host;
    private readonly HumanoidElement[] m_Walkers;
    private readonly string m_File;
    public int Turns;

    public HumanoidCrowd()
    {
        Host = GameBenchHost.Create(Step);
        m_File = Path.Combine(Path.GetTempPath(), $"pinworks-crowd-{Guid.NewGuid():N}.scene");
        File.WriteAllText(m_File, SceneText());
        Host.Runtime.MakeCurrent();
        Host.Runtime.Assets.LoadFile("Assets/Bench/Crowd.scene", m_File);
        Host.Boot("Assets/Bench/Crowd.scene");
        m_Walkers = EngineObject.FindObjectsOfType<HumanoidElement>().OrderBy(h => h.name, StringComparer.Ordinal).ToArray();
        if (m_Walkers.Length != Walkers) throw new InvalidOperationException($"crowd scene: {m_Walkers.Length} humanoids, expected {Walkers}");
        for (int i = 0; i < m_Walkers.Length; i++) m_Walkers[i].MoveTo(new Vector3(i % 2 == 0 ? Reach : -Reach, Lane(i), 0));
    }

    private static float Lane(int i) => i * 3f;

    /// <summary>One frame; a walker that has arrived is sent back to the other end.</summary>
    public void StepOnce()
    {
        Host.Step();
        for (int i = 0; i < m_Walkers.Length; i++)
        {
            var walker = m_Walkers[i];
            if (!walker.IsArrived()) continue;
            float x = walker.transform.position.X;
            walker.MoveTo(new Vector3(x > 0 ? -Reach : Reach, Lane(i), 0));
            Turns++;
        }
    }

    public int Walking => m_Walkers.Count(w => w.IsMoving);

    private static string SceneText()
    {
        static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder("objects:\n  - name: Services\n    components:\n      - EventComponent\n");
        for (int i = 0; i < Walkers; i++)
        {
            float y = Lane(i);
            string template = i % 7 == 6 ? "Characters/Woman" : "Characters/Role";
            sb.Append($@"  - name: Floor{i:00}
    layer: Wall
    position: [0, {F(y - 0.5f)}, 0]
    components:
      - BoxCollider: {{ size: [12, 1, 1] }}
  - name: Ceiling{i:00}
    layer: Wall
    position: [0, {F(y + 2.4f)}, 0]
    components:
      - BoxCollider: {{ size: [12, 0.2, 1] }}
  - template: ElementTemplates/{template}
    name: Walker{i:00}
    position: [{F(-3.5f + (i % 5) * 1.7f)}, {F(y)}, 0]
");
        }
        return sb.ToString();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { File.Delete(m_File); } catch (IOException) { }
    }
}

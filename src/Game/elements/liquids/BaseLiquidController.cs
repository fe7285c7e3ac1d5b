using System.Collections;
using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Fills the box outlined by its shape points with copies of a particle when the level starts,
/// then rocks every particle from side to side for as long as it lives, so the liquid never
/// freezes into a heap. The derived controllers hook each new particle in <see cref="OnMetaInit"/>.
/// </summary>
public abstract class BaseLiquidController : Behaviour
{
    /// <summary>Rows are this many particle widths apart, so the block starts packed and settles.</summary>
    public const float RowSpacing = 0.8f;

    protected Transform[]? m_ShapePoints;
    protected GameObject? m_TemplateMetaball;
    protected float m_WaveTime = 1f;
    protected float m_WaveStrength = 50f;
    /// <summary>
    /// Each copy is scaled by a factor between 1 − spread and 1 (seeded): circles of one size stack
    /// like grain, a spread of sizes lies flat and flows.
    /// </summary>
    protected float m_RadiusSpread;

    [NonSerialized] protected Rigidbody?[]? m_MateballRigidbodies;
    [NonSerialized] protected Transform m_Transform = null!;
    [NonSerialized] private WaitForSeconds? m_HalfWave;

    public float WaveTime => m_WaveTime;
    public float WaveStrength => m_WaveStrength;

    /// <summary>The generated particles' bodies, row by row (null before generation or with no shape points).</summary>
    public IReadOnlyList<Rigidbody?>? MateballRigidbodies => m_MateballRigidbodies;

    protected override void Start()
    {
        m_Transform = transform;
        GenerateWater();
        StartCoroutine(Wave());
    }

    /// <summary>Called for each particle right after it is placed.</summary>
    protected virtual void OnMetaInit(GameObject go) { }

    protected void GenerateWater()
    {
        if (m_ShapePoints == null || m_ShapePoints.Length == 0) return;
        if (!LiquidGrid.TryParticleDiameter(m_TemplateMetaball, scaled: false, needsBody: true, out float d, out string problem))
        {
            Debug.LogError($"{transform.GetPath()}: {GetType().Name} can not fill its shape: {problem}");
            return;
        }
        var (min, max) = ShapeBox();
        var grid = LiquidGrid.Of(max.X - min.X, max.Y - min.Y, d);
        m_MateballRigidbodies = new Rigidbody?[grid.Rows * grid.Columns];
        if (grid.Rows < 1) return;

        var template = m_TemplateMetaball!;
        var baseScale = template.transform.localScale;
        int next = 0;
        for (int r = 0; r < grid.Rows; r++)
        {
            for (int c = 0; c < grid.Columns; c++)
            {
                var offset = grid.Offset(r, c);
                var go = Instantiate(template, new Vector3(min.X + offset.X, min.Y + offset.Y, 0f), Quaternion.Identity, m_Transform);
                if (m_RadiusSpread > 0f)
                {
                    float k = 1f - GameRandom.Range(0f, Math.Clamp(m_RadiusSpread, 0f, 0.9f));
                    go.transform.localScale = new Vector3(baseScale.X * k, baseScale.Y * k, baseScale.Z);
                }
                m_MateballRigidbodies[next++] = go.GetComponent<Rigidbody>();
                OnMetaInit(go);
            }
        }
    }

    private (Vector2 Min, Vector2 Max) ShapeBox()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in m_ShapePoints!)
        {
            if (point == null) continue;
            var p = point.position;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>Right, wait, left, wait, for ever: one step of force along each particle's own x axis.</summary>
    private IEnumerator Wave()
    {
        m_HalfWave ??= new WaitForSeconds(m_WaveTime);
        while (true)
        {
            Push(m_WaveStrength);
            yield return m_HalfWave;
            Push(-m_WaveStrength);
            yield return m_HalfWave;
        }
    }

    private void Push(float strength)
    {
        if (m_MateballRigidbodies == null) return;
        var force = new Vector3(strength, 0f, 0f);
        // Deactivated particles stay in the array; a body out of the world ignores the force.
        foreach (var body in m_MateballRigidbodies)
            if (body != null) body.AddRelativeForce(force);
    }
}

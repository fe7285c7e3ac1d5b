using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop.Demo;

/// <summary>
/// The demo's stand-in for a body of liquid: soft blobs that drift around inside a box and keep
/// meeting and parting, so the fluid pass has something to merge. Blobs take the object's layer.
/// </summary>
public sealed class BlobSwarm : Behaviour
{
    public Sprite? blob;
    public int count = 30;
    /// <summary>Half the size of the box the blobs wander in, in world units.</summary>
    public Vector2 extent = new(1.5f, 1f);
    public float blobScale = 1f;
    public Color color = Color.white;
    public float speed = 1f;

    [NonSerialized] private Transform[] m_Blobs = Array.Empty<Transform>();
    [NonSerialized] private Vector4[] m_Motion = Array.Empty<Vector4>();

    protected override void Start()
    {
        m_Blobs = new Transform[count];
        m_Motion = new Vector4[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Blob" + i) { layer = gameObject.layer };
            go.transform.SetParent(transform, false);
            go.transform.localScale = new Vector3(blobScale, blobScale, 1);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = blob;
            renderer.color = color;
            m_Blobs[i] = go.transform;
            // Frequencies and phases per blob; the seeded source keeps the demo the same every run.
            m_Motion[i] = new Vector4(GameRandom.Range(0.6f, 1.4f), GameRandom.Range(0.5f, 1.3f), GameRandom.Range(0f, 6.283f), GameRandom.Range(0f, 6.283f));
        }
    }

    protected override void Update()
    {
        float t = Time.time * speed;
        for (int i = 0; i < m_Blobs.Length; i++)
        {
            var m = m_Motion[i];
            m_Blobs[i].localPosition = new Vector3(MathF.Sin(t * m.X + m.Z) * extent.X, MathF.Sin(t * m.Y + m.W) * extent.Y, 0);
        }
    }
}

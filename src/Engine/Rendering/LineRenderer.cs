using System.Numerics;

namespace Engine;

/// <summary>How a line's texture runs along it: once over the whole line, or repeating per unit of length (scaled by the material's texture scale).</summary>
public enum LineTextureMode { Stretch, Tile }

/// <summary>
/// A strip through points, facing the camera, with widths and colours from start to end. Ropes set the
/// material's texture scale (repeats per unit) and scroll its offset.
/// </summary>
public sealed class LineRenderer : Renderer, IRegistered
{
    internal static readonly RegisteredSet<LineRenderer> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    [SerializeField] Vector3[] m_Positions = new Vector3[2];
    [SerializeField] int m_Count = 2;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Points are world positions when true, else local to the object.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    public LineTextureMode textureMode = LineTextureMode.Stretch;

    public static IReadOnlyList<LineRenderer> allActive => active.Items;

    public int positionCount
    {
        get => m_Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value > m_Positions.Length) Array.Resize(ref m_Positions, Math.Max(value, m_Positions.Length * 2));
            m_Count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        m_Positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)m_Count ? m_Positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(m_Positions);
    }

    /// <summary>The point in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? m_Positions[index] : transform.TransformPoint(m_Positions[index]);

    /// <summary>The width at a fraction 0..1 along the line.</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * t) * widthMultiplier;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);
}

using System.Numerics;
using Engine;

/// <summary>
/// The duel's throw preview: a short line of shrinking, fading dots along the ballistic curve from the shot
/// point, and a faint mark of the previous throw.
/// </summary>
public class CurveTrajectoryRenderer : Behaviour
{
    public int dotCount = 7;
    /// <summary>Seconds of flight between two dots.</summary>
    public float dotSpacing = 0.05f;
    public float dotScale = 0.1f;
    public int previousDotCount;
    public GameObject[] dots = [];
    public GameObject[] previousDots = [];
    public Material? dotMaterial, previousDotMaterial;
    /// <summary>The live curve stays hidden until the next reset.</summary>
    public bool hasShot;

    protected override void Start()
    {
        previousDotCount = (int)(dotCount * 0.2f);
        dotMaterial = new Material(Material.SpriteShader) { name = "TrajectoryDot", color = new Color(0.9f, 0.9f, 0.9f, 0.6f), transparent = true };
        previousDotMaterial = new Material(Material.SpriteShader) { name = "TrajectoryPreviousDot", color = new Color(0.7f, 0.2f, 0.5f, 0.4f), transparent = true };
        dots = MakeDots(dotCount, dotMaterial, "Dot");
        previousDots = MakeDots(previousDotCount, previousDotMaterial, "PreviousDot");
        CloseDotsPoint();
        HideTrajectory();
    }

    GameObject[] MakeDots(int count, Material material, string prefix)
    {
        var result = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var dot = Primitives.Create(PrimitiveType.Sphere);
            dot.name = prefix + i;
            dot.transform.SetParent(transform, false);
            dot.transform.localScale = Vector3.One * dotScale;
            // Each dot fades on its own, so each gets its own copy of the material.
            dot.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(material);
            dot.SetActive(false);
            result[i] = dot;
        }
        return result;
    }

    protected override void OnDestroy()
    {
        foreach (var d in dots) Destroy(d);
        foreach (var d in previousDots) Destroy(d);
    }

    /// <summary>Draws the live curve from the shot point, unless the throw has hidden it.</summary>
    public void ShowTrajectory(Transform shotPoint)
    {
        if (hasShot || dotMaterial is null) return;
        UpdateTrajectoryDots(dots, shotPoint.position, Gun.CurveVelocity(shotPoint), dotMaterial.color);
    }

    /// <summary>Places dot i at s = spacing × i along the curve, scaled and faded by 1 − i / count.</summary>
    public void UpdateTrajectoryDots(GameObject[] targets, Vector3 start, Vector3 velocity, Color baseColor)
    {
        float g = Physics.gravity.Y;
        for (int i = 0; i < targets.Length; i++)
        {
            float s = dotSpacing * i;
            float f = 1f - (float)i / dotCount;
            var dot = targets[i];
            dot.transform.position = start + velocity * s + new Vector3(0f, 0.5f * g * s * s, 0f);
            dot.transform.localScale = Vector3.One * (dotScale * f);
            var r = dot.GetComponent<MeshRenderer>();
            if (r?.sharedMaterial is { } m) m.color = new Color(baseColor.r, baseColor.g, baseColor.b, baseColor.a * f);
            dot.SetActive(true);
        }
    }

    public void HideTrajectory()
    {
        foreach (var d in dots) d.SetActive(false);
        hasShot = true;
    }

    public void HideAllTrajectories()
    {
        HideTrajectory();
        foreach (var d in previousDots) d.SetActive(false);
    }

    /// <summary>The first live dots become the previous-throw mark.</summary>
    public void CopyCurrentToPreviousTrajectory()
    {
        for (int i = 0; i < previousDotCount && i < dots.Length && i < previousDots.Length; i++)
        {
            if (!dots[i].activeSelf) continue;
            previousDots[i].transform.position = dots[i].transform.position;
            previousDots[i].transform.localScale = dots[i].transform.localScale;
            previousDots[i].SetActive(true);
        }
    }

    public void OpenPreviousTrajectory()
    {
        foreach (var d in previousDots) d.SetActive(true);
    }

    public void ResetTrajectory() => hasShot = false;

    public void CloseDotsPoint()
    {
        foreach (var d in previousDots) d.transform.position = Vector3.Zero;
    }
}

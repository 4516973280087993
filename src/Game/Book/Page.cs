using System.Numerics;
using Engine;

/// <summary>
/// One turning page of the book's pool: a strip of hinged segments over the spine, its front and back
/// faces drawn with the two pages' materials. A turn swings it from one side to the other with its free
/// edge trailing, so the sheet bends as it goes; at the end it hides and reports back.
/// </summary>
public class Page : Behaviour
{
    public enum TurnDirectionEnum { TurnForward = 0, TurnBackward = 1 }

    /// <summary>How far the free edge trails the spine side during a turn (0 a stiff board).</summary>
    public const float Lag = 0.4f;

    /// <summary>Seconds of one turn at speed 1, per direction.</summary>
    public float[] animationClipLengths = [1f, 1f];
    /// <summary>The hinged segments from the spine outwards; each is the child of the one before.</summary>
    public Transform[] segments = [];
    /// <summary>The faces that show the front page (up while the page lies on the right) and the back page.</summary>
    public MeshRenderer[] frontFaces = [], backFaces = [];
    /// <summary>The book whose clock the turn runs on.</summary>
    public Folvane? book;
    [NonSerialized] public Action<Page>? pageTurnCompleted;
    [NonSerialized] public int Index;

    [NonSerialized] TurnDirectionEnum direction;
    [NonSerialized] float speed;
    [NonSerialized] public float normalizedTime;
    [NonSerialized] bool turning;

    /// <summary>True while a turn runs.</summary>
    public bool IsTurning => turning;

    /// <summary>Shows the page with the two materials and turns it over <paramref name="time"/> seconds.</summary>
    public void Turn(TurnDirectionEnum turnDirection, float time, Material? front, Material? back)
    {
        direction = turnDirection;
        gameObject.SetActive(true);
        for (int i = 0; i < frontFaces.Length; i++) frontFaces[i].sharedMaterial = front;
        for (int i = 0; i < backFaces.Length; i++) backFaces[i].sharedMaterial = back;
        float length = animationClipLengths[(int)turnDirection];
        speed = time > 0f ? length / time : 0f;
        normalizedTime = 0f;
        turning = true;
        Pose(Progress());
        if (time <= 0f) PageAnimationCompleted();
    }

    protected override void Update()
    {
        if (!turning) return;
        float dt = book is { deltaTime: Folvane.DeltaTimeEnum.deltaTime } ? Time.deltaTime : Time.unscaledDeltaTime;
        normalizedTime += dt * speed / animationClipLengths[(int)direction];
        if (normalizedTime >= 1f)
        {
            normalizedTime = 1f;
            Pose(Progress());
            PageAnimationCompleted();
            return;
        }
        Pose(Progress());
    }

    // 0 lying on the right, 1 lying on the left.
    float Progress() => direction == TurnDirectionEnum.TurnForward ? normalizedTime : 1f - normalizedTime;

    /// <summary>The turn has ended (or is cut short): the page hides and reports.</summary>
    public void PageAnimationCompleted()
    {
        if (!turning) return;
        turning = false;
        gameObject.SetActive(false);
        pageTurnCompleted?.Invoke(this);
    }

    /// <summary>Lays the segments for a turn at <paramref name="t"/> (0 right, 1 left): each segment starts later the further it is from the spine.</summary>
    public void Pose(float t)
    {
        float previous = 0f;
        int n = segments.Length;
        for (int i = 0; i < n; i++)
        {
            float along = (i + 0.5f) / n;
            float local = Mathf.Clamp01((t - Lag * along) / (1f - Lag));
            float angle = MathF.PI * local * local * (3f - 2f * local);
            segments[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - previous);
            previous = angle;
        }
    }

    /// <summary>The angle of segment <paramref name="i"/> from the right-hand page, in radians (for checks of the pose).</summary>
    public float SegmentAngle(int i)
    {
        float sum = 0f;
        for (int k = 0; k <= i; k++)
        {
            var q = segments[k].localRotation;
            sum += 2f * MathF.Atan2(q.Z, q.W);
        }
        return sum;
    }
}

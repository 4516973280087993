using System.Numerics;
using Engine;
using Engine.UI;
using Managers;
using Utilities;

/// <summary>
/// Flies small reward icons (coins, energy, keys, ...) from a start anchor to the counter that receives the
/// reward. The icons come from a fixed pool filled when the manager wakes and fly in real time, so they
/// land while the game is paused. Decoration only: the caller has already paid the reward.
/// </summary>
public class CoinManager : SingletonBehaviour<CoinManager>
{
    /// <summary>The reward kind: picks the route and the sprite.</summary>
    public enum StateImage
    {
        dollar = 0,
        health = 1,
        bullet = 2,
        key = 3,
        keyPopup = 4,
        energy = 5,
        dollarG = 6,
        energyG = 7,
        Base = 8,
        Beam = 9,
        none = 10,
    }

    /// <summary>Routes, at most one used per kind (the first with the kind wins).</summary>
    public StateObj[] objs = [];
    /// <summary>The route in use; every request overwrites it.</summary>
    public StateObj? selectObje;
    /// <summary>Template of one icon; it must carry a UI image.</summary>
    public GameObject? animatedCoinPrefab;
    /// <summary>Size of the icon pool.</summary>
    public int maxCoins = 10;
    /// <summary>Idle icons.</summary>
    public Queue<GameObject> ObjsQueue = new();
    /// <summary>Shortest flight in seconds; each request starts from a fresh value in [0.5, 1].</summary>
    public float minAnimDuration = 0.5f;
    /// <summary>Longest flight in seconds.</summary>
    public float maxAnimDuration = 1f;
    public Ease easeType = Ease.InBack;
    /// <summary>Horizontal scatter of the start position.</summary>
    public float spread = 40f;
    /// <summary>The last target used.</summary>
    public Vector3 targetPosition;

    int landed;

    /// <summary>Icons that have landed since the manager was created.</summary>
    public int Objs
    {
        get => landed;
        private set => landed = value;
    }

    protected override void Awake()
    {
        selectObje ??= new StateObj();
        PrepareCoins();
    }

    /// <summary>Fills the pool: <see cref="maxCoins"/> switched-off copies of the icon template under this object.</summary>
    void PrepareCoins()
    {
        // A manager made on demand has no template: its pool stays empty and requests only log.
        if (animatedCoinPrefab is null) return;
        for (int i = 0; i < maxCoins; i++)
        {
            var icon = Instantiate(animatedCoinPrefab, transform);
            icon.SetActive(false);
            ObjsQueue.Enqueue(icon);
        }
    }

    /// <summary>
    /// Flies <paramref name="amount"/> icons of kind <paramref name="value"/> along its route, as many as the
    /// pool has free. <paramref name="scene"/> gives rewards collected in the level a slower start.
    /// </summary>
    public void AddObjsHouse(int amount, StateImage value, bool scene = false)
    {
        StateObj? route = null;
        for (int i = 0; i < objs.Length; i++)
            if (objs[i] is { } o && o.type == value) { route = o; break; }
        if (route is null)
        {
            Debug.LogError("Belirtilen StateImage türü için uygun bir obje bulunamadı.");
            return;
        }

        selectObje ??= new StateObj();
        selectObje.type = route.type;
        selectObje.coinImage = route.coinImage;
        selectObje.startHouse = route.startHouse;
        selectObje.targetHouse = route.targetHouse;
        if (!selectObje.startHouse.Alive() || !selectObje.targetHouse.Alive() || selectObje.coinImage is null)
        {
            Debug.LogError("selectObje içinde bazı gerekli referanslar eksik.");
            return;
        }

        Animate(AnchorPosition(selectObje.startHouse!), AnchorPosition(selectObje.targetHouse!), amount, scene);
    }

    void Animate(Vector3 start, Vector3 target, int amount, bool scene)
    {
        for (int i = 0; i < amount; i++)
        {
            if (ObjsQueue.Count == 0)
            {
                Debug.Log("Kuyrukta yeterli obje yok!");
                break;
            }
            var icon = ObjsQueue.Dequeue();
            var image = icon.Alive() ? icon.GetComponent<Image>() : null;
            if (image is null)
            {
                Debug.LogError("Objede Image bileşeni bulunamadı.");
                continue;
            }

            image.sprite = selectObje!.coinImage;
            targetPosition = target;
            icon.SetActive(true);
            // The element must know its layout before the transform is moved, or its first layout pass
            // would put it back where its anchored position says.
            icon.GetComponent<RectTransform>()?.ForceUpdateRectTransforms();
            icon.transform.position = new Vector3(start.X + Engine.Random.Range(-spread, spread), start.Y, start.Z);

            if (scene) minAnimDuration *= 1.5f;
            float duration = Engine.Random.Range(minAnimDuration, maxAnimDuration);
            icon.transform.TweenPosition(target, duration)
                .SetEase(easeType)
                .SetUpdate(true)
                .OnComplete(() => Land(icon));
        }
        minAnimDuration = Engine.Random.Range(0.5f, 1f);
    }

    void Land(GameObject icon)
    {
        icon.SetActive(false);
        ObjsQueue.Enqueue(icon);
        VibrationManager.Haptic(HapticPattern.Success);
        Objs++;
    }

    // An anchor on a canvas keeps its transform in step with its layout only once the layout is read.
    static Vector3 AnchorPosition(Transform anchor)
    {
        anchor.gameObject.GetComponent<RectTransform>()?.ForceUpdateRectTransforms();
        return anchor.position;
    }
}

/// <summary>One route of reward icons: the kind, the icon's sprite and the anchors where icons start and land.</summary>
[Serializable]
public class StateObj
{
    public CoinManager.StateImage type;
    public Sprite? coinImage;
    public Transform? targetHouse;
    public Transform? startHouse;
}

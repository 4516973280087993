using Engine;
using Managers;
using Models;
using ViewModels;

namespace Common;

/// <summary>
/// A box that pays its reward once when an arrow hits it: the outline goes off, <see cref="Pay"/> adds the
/// reward and refreshes the top bar, and the arrow sticks in the box.
/// </summary>
public abstract class PickupBox : RewardReceiver
{
    public Outline? outlineObj;
    public TopBarViewModel? _topBarViewModel;

    protected override void Start()
    {
        outlineObj ??= GetComponent<Outline>();
        _topBarViewModel ??= Brasko.Core.UIModule.Get<TopBarViewModel>();
    }

    /// <summary>The top bar's model, when the scene has a top bar.</summary>
    protected TopBarModel? Bar => _topBarViewModel?.Model ?? TopBarViewModel.Current;

    /// <summary>The top bar's widgets, when the scene has a top bar.</summary>
    protected Views.TopBarView? BarView => (_topBarViewModel ?? Brasko.Core.UIModule.Get<TopBarViewModel>())?.View;

    /// <summary>Both labels of a top-bar counter show <paramref name="value"/>.</summary>
    protected static void ShowCount(Views.Info? counter, int value)
    {
        if (counter is null) return;
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (counter.count is not null) counter.count.text = text;
        if (counter.staticCount is not null) counter.staticCount.text = text;
    }

    /// <summary>Pays the reward (runs once, after the outline went off).</summary>
    protected abstract void Pay();

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (TryPay())
        {
            if (outlineObj is not null) outlineObj.OutlineWidth = 0f;
            Pay();
        }
        ArrowHit(hit, bullet, null);
    }

    /// <summary>Switches the box's own collider off, so later arrows fly through.</summary>
    protected void DisableCollider()
    {
        var own = GetComponent<Collider>();
        if (own is not null) own.enabled = false;
    }
}

/// <summary>A health box: +25 to the level's health (not saved), then it goes after 3 s.</summary>
public class Hit_HealthBox : PickupBox
{
    public const int Reward = 25;

    protected override void Pay()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.isKinematic = false;
        Icons(1, CoinManager.StateImage.health, true);
        if (Bar is { } bar)
        {
            bar.Health.Value += Reward;
            ShowCount(BarView?.HealthView, bar.Health.Value);
        }
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.HealthCheck);
        Destroy(gameObject, 3f);
    }
}

/// <summary>An energy box: +15 saved energy, then it goes after 3 s.</summary>
public class Hit_EnergyBox : PickupBox
{
    public const int Reward = 15;

    protected override void Pay()
    {
        Icons(3, CoinManager.StateImage.energy, true);
        InventoryManager.Instance?.AddEnergy(Reward);
        if (Bar is { } bar) bar.Energy.Value = PlayerData.Energy;
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.EnergyCheck);
        Destroy(gameObject, 3f);
    }
}

/// <summary>A key box: +3 saved keys; its collider goes off.</summary>
public class Hit_KeyBox : PickupBox
{
    public Animator? _animator;
    public GameObject? _keyICon;
    public const int Reward = 3;

    protected override void Start()
    {
        base.Start();
        if (outlineObj is not null) outlineObj.OutlineWidth = 1f;
    }

    protected override void Pay()
    {
        DisableCollider();
        Icons(1, CoinManager.StateImage.key, true);
        PlayerData.Bagount = PlayerData.AddCurrency(PlayerData.Bagount, Reward);
        if (Bar is { } bar) bar.Bag.Value = PlayerData.Bagount;
        ShowCount(BarView?.BagView, PlayerData.Bagount);
        if (_animator is not null) _animator.enabled = true;
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.KeyCheck);
        _keyICon?.SetActive(true);
    }
}

/// <summary>A base-resource box: +20 saved base resource; its collider goes off.</summary>
public class Hit_BeanBox : PickupBox
{
    public Animator? _animator;
    public GameObject? _rewardIcons;
    public const int Reward = 20;

    protected override void Pay()
    {
        DisableCollider();
        Icons(1, CoinManager.StateImage.Beam, true);
        InventoryManager.Instance?.AddBase(Reward);
        if (Bar is { } bar) bar.Base.Value = PlayerData.Base;
        if (_animator is not null) _animator.enabled = true;
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.BeamCheck);
        _rewardIcons?.SetActive(true);
    }
}

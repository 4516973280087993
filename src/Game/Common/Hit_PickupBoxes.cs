using Engine;
using Managers;
using Models;
using ViewModels;

namespace Common;

/// <summary>A health box: +25 to the level's health (not saved), then it goes after 3 s.</summary>
public class Hit_HealthBox : RewardReceiver
{
    public Outline? outlineObj;
    public TopBarViewModel? _topBarViewModel;
    public const int Reward = 25;

    protected override void Start()
    {
        outlineObj ??= GetComponent<Outline>();
        _topBarViewModel ??= Brasko.Core.UIModule.Get<TopBarViewModel>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (TryPay())
        {
            if (outlineObj is not null) outlineObj.OutlineWidth = 0f;
            var rb = GetComponent<Rigidbody>();
            if (rb is not null) rb.isKinematic = false;
            var bar = _topBarViewModel?.Model ?? TopBarViewModel.Current;
            if (bar is not null) bar.Health.Value += Reward;
            InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.HealthCheck);
            Destroy(gameObject, 3f);
        }
        ArrowHit(hit, bullet, null);
    }
}

/// <summary>An energy box: +15 saved energy, then it goes after 3 s.</summary>
public class Hit_EnergyBox : RewardReceiver
{
    public Outline? outlineObj;
    public TopBarViewModel? _topBarViewModel;
    public const int Reward = 15;

    protected override void Start()
    {
        outlineObj ??= GetComponent<Outline>();
        _topBarViewModel ??= Brasko.Core.UIModule.Get<TopBarViewModel>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (TryPay())
        {
            if (outlineObj is not null) outlineObj.OutlineWidth = 0f;
            InventoryManager.Instance?.AddEnergy(Reward);
            var bar = _topBarViewModel?.Model ?? TopBarViewModel.Current;
            if (bar is not null) bar.Energy.Value = PlayerData.Energy;
            InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.EnergyCheck);
            Destroy(gameObject, 3f);
        }
        ArrowHit(hit, bullet, null);
    }
}

/// <summary>A key box: +3 saved keys; its collider goes off.</summary>
public class Hit_KeyBox : RewardReceiver
{
    public Outline? outlineObj;
    public TopBarViewModel? _topBarViewModel;
    public Animator? _animator;
    public GameObject? _keyICon;
    public const int Reward = 3;

    protected override void Start()
    {
        outlineObj ??= GetComponent<Outline>();
        if (outlineObj is not null) outlineObj.OutlineWidth = 1f;
        _topBarViewModel ??= Brasko.Core.UIModule.Get<TopBarViewModel>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (TryPay())
        {
            if (outlineObj is not null) outlineObj.OutlineWidth = 0f;
            var own = GetComponent<Collider>();
            if (own is not null) own.enabled = false;
            PlayerData.Bagount += Reward;
            var bar = _topBarViewModel?.Model ?? TopBarViewModel.Current;
            if (bar is not null) bar.Bag.Value = PlayerData.Bagount;
            if (_animator is not null) _animator.enabled = true;
            InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.KeyCheck);
            _keyICon?.SetActive(true);
        }
        ArrowHit(hit, bullet, null);
    }
}

/// <summary>A base-resource box: +20 saved base resource; its collider goes off.</summary>
public class Hit_BeanBox : RewardReceiver
{
    public Outline? outlineObj;
    public TopBarViewModel? _topBarViewModel;
    public Animator? _animator;
    public GameObject? _rewardIcons;
    public const int Reward = 20;

    protected override void Start()
    {
        outlineObj ??= GetComponent<Outline>();
        _topBarViewModel ??= Brasko.Core.UIModule.Get<TopBarViewModel>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (TryPay())
        {
            if (outlineObj is not null) outlineObj.OutlineWidth = 0f;
            var own = GetComponent<Collider>();
            if (own is not null) own.enabled = false;
            InventoryManager.Instance?.AddBase(Reward);
            var bar = _topBarViewModel?.Model ?? TopBarViewModel.Current;
            if (bar is not null) bar.Base.Value = PlayerData.Base;
            if (_animator is not null) _animator.enabled = true;
            InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.BeamCheck);
            _rewardIcons?.SetActive(true);
        }
        ArrowHit(hit, bullet, null);
    }
}

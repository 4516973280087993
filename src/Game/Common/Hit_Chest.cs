/*
 * Pays coins and plays the opening animation the first time TryPay succeeds; a later hit only
 * leaves its arrow in the chest. The box collider is switched off on that first hit, so further
 * arrows are not stopped by it.
 */
using Engine;
using Managers;
using Models;
using ViewModels;

/// <summary>A chest: 250 coins on the first hit, then it opens.</summary>
public class Hit_Chest : RewardReceiver
{
    public Animator? chestAnim;
    /// <summary>Coins paid.</summary>
    public const int Reward = 250;

    protected override void Awake()
    {
        base.Awake();
        chestAnim = GetComponent<Animator>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (!TryPay()) { ArrowHit(hit, bullet, null); return; }
        InventoryManager.Instance?.AddCoin(Reward);
        chestAnim?.Play("ChestOpen");
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.enabled = false;
        var bar = TopBarViewModel.Current;
        if (bar is not null)
        {
            // Reads the stored total, so AddCoin has to run first or the bar would show the old
            // amount.
            bar.Money.Value = PlayerData.Coin;
            bar.ShowMoney.Value = true;
        }
        Icons(10, CoinManager.StateImage.dollar, false);
        VibrationManager.Haptic(HapticPattern.Success);
        bullet.isHited = true;
        base.OnHit(hit, bullet);
        HideOutline();
        AddAudio(hit.point, 0);
    }
}

/*
 * Fills the versus panel from the player's equipment and the opponent chosen by the saved duel
 * level. Start runs SetInfosMAtch, which sets the manager's opponent index and then fills the
 * health, damage and stability rows, each through Fill. The player's figures and the opponent's
 * health are read from data, while the opponent's name, damage and stability are drawn at random
 * and only written to labels, so a second call shows different ones.
 */
using System.Globalization;
using Controller;
using Engine;
using Engine.UI;
using Models;

/// <summary>One row of the versus panel: its picture, the level label and the value.</summary>
[Serializable]
public class FeaturesItem
{
    public GameObject? rootPage;
    public Image? pageImg;
    /// <summary>The level label ("L" + level).</summary>
    public Text? upgradeValue;
    public Text? featuresValue;
}

/// <summary>
/// The challenge screen's versus panel: the player's duel health, spear damage and stability beside the next
/// opponent's health and (for show) its damage and stability, with the opponent's name and picture.
/// </summary>
public class InfoDataControl1V1 : Behaviour
{
    public FeaturesItem PhealthDatas = new(), PdamageDatas = new(), PstabilityDatas = new();
    public FeaturesItem EhealthDatas = new(), EdamageDatas = new(), EstabilityDatas = new();
    public Image? playerImage, playerSceneImage, enemyImage, enemyIconScene;
    public List<string> enemyNames = new();
    public Text? enemyName, enemyNameScene;
    public MinigameManager? MinigameManager;

    protected override void Start() => SetInfosMAtch();

    /// <summary>
    /// Upgrade indexes count from zero and labels from one: index 0 reads "L1", index 4 "L5".
    /// </summary>
    static string Level(int upgradeIndex) => "L" + (upgradeIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// At most two decimals and no trailing zeros, with a point in any locale: 40 gives "40", 12.5
    /// gives "12.5".
    /// </summary>
    static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    static void Fill(FeaturesItem row, string level, string value)
    {
        if (row.upgradeValue is not null) row.upgradeValue.text = level;
        if (row.featuresValue is not null) row.featuresValue.text = value;
    }

    public void SetInfosMAtch()
    {
        if (MinigameManager is not null) MinigameManager.currentEarnInfdex = MinigameManager.OpponentIndex(PlayerData.MiniGameLevel);
        GetHealthValues();
        GetDamageValues();
        GetStabilityValues();
    }

    /// <summary>
    /// Null without a player controller; the damage and stability methods then return early and
    /// leave both sides of their row as they were.
    /// </summary>
    static WeaponItem? Spear() => PlayerController.Instance?.GetSelectedWeapon(Enumerations.Enumerations.ItemCategory.Spear);

    public void GetHealthValues()
    {
        var armor = PlayerController.Instance?.GetSelectedArmor();
        if (armor is not null)
        {
            Fill(PhealthDatas, Level(armor.upgradeIndex), Number(MinigameManager.DuelHealth(armor)));
            // An empty path skips the load, and an asset that is not found leaves both pictures
            // unchanged.
            var picture = string.IsNullOrEmpty(armor.thumbnail) ? null : Resources.GetAsset<Sprite>(armor.thumbnail);
            if (picture is not null)
            {
                if (playerImage is not null) playerImage.sprite = picture;
                if (playerSceneImage is not null) playerSceneImage.sprite = picture;
            }
        }
        var template = MinigameManager?.OpponentTemplate(PlayerData.MiniGameLevel);
        var damage = template?.GetComponent<MiniGameDamageManager>();
        if (damage is not null)
        {
            // The opponent has no armour level of its own here: its label repeats the player's, or
            // "L1" when no armour is selected.
            Fill(EhealthDatas, Level(armor?.upgradeIndex ?? 0), Number(damage.health));
            if (damage._enemyImg is not null)
            {
                if (enemyImage is not null) enemyImage.sprite = damage._enemyImg;
                if (enemyIconScene is not null) enemyIconScene.sprite = damage._enemyImg;
            }
        }
        if (enemyNames.Count > 0)
        {
            // One draw serves both labels, so the panel and the scene show the same name.
            var name = enemyNames[Engine.Random.Range(0, enemyNames.Count)];
            if (enemyName is not null) enemyName.text = name;
            if (enemyNameScene is not null) enemyNameScene.text = name;
        }
    }

    public void GetDamageValues()
    {
        if (Spear() is not { } spear) return;
        int i = spear.upgradeIndex;
        // The clamp keeps an index beyond the list on its last entry: with damages 10, 20, 30 and
        // index 5 the value is 30, though the label still reads "L6". An empty list gives 0.
        int own = spear.weaponDamages.Count == 0 ? 0 : spear.weaponDamages[Math.Clamp(i, 0, spear.weaponDamages.Count - 1)];
        Fill(PdamageDatas, Level(i), Number(own));
        // The shown damage is the player's own plus a random multiple of ten, so it is never below
        // it: own 40 and a draw of 3 show 70.
        Fill(EdamageDatas, "L " + (i + Engine.Random.Range(1, 20)).ToString(CultureInfo.InvariantCulture), Number(own + 10 * Engine.Random.Range(0, 10)));
    }

    public void GetStabilityValues()
    {
        if (Spear() is not { } spear) return;
        int i = spear.upgradeIndex;
        float own = spear.weaponStabilitys.Count == 0 ? 0f : spear.weaponStabilitys[Math.Clamp(i, 0, spear.weaponStabilitys.Count - 1)];
        Fill(PstabilityDatas, Level(i), Number(own));
        Fill(EstabilityDatas, "L" + (i + Engine.Random.Range(1, 20)).ToString(CultureInfo.InvariantCulture), Number(own + Engine.Random.Range(0, 10)));
    }
}

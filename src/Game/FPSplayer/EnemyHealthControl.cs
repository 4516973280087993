using Engine;
using Engine.UI;

/// <summary>The floating panel over an enemy that shows the last damage number and a warning mark.</summary>
public class EnemyHealthControl : Behaviour
{
    /// <summary>Shown while the enemy aims at the player or was just hit.</summary>
    public Image? warningImage;
    /// <summary>The damage number.</summary>
    public Text? damageText;

    /// <summary>Shows "-" and <paramref name="damageValue"/>; <paramref name="currentValue"/> is not shown.</summary>
    public void SetHealthText(int currentValue, int damageValue)
    {
        if (damageText is not null) damageText.text = "-" + damageValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

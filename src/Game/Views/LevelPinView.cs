using Engine;
using Engine.UI;

namespace Views;

/// <summary>One level pin of the map: its number, its passed look and the loot-box or bonus marker above it.</summary>
public class LevelPinView : OnOffIndicator
{
    public Text? levelTextView;
    /// <summary>The marker shown on a loot-box or bonus level.</summary>
    public GameObject? lootBoxIndicator;
    /// <summary>The marker's picture: passed sprite once collected, or the bonus level's picture.</summary>
    public OnOffIndicator? lootBoxIcon;
    /// <summary>Shown only by <see cref="SetDifficultLevel"/>.</summary>
    public GameObject? difficultyIndicator;

    public string PinText
    {
        get => levelTextView?.text ?? "";
        set { if (levelTextView is not null) levelTextView.text = value; }
    }

    public RectTransform RectTransform => gameObject.GetRectTransform();

    /// <summary>Shows the loot-box marker on a loot-box level (passed look once collected), or the bonus level's picture on a bonus level without a box.</summary>
    public void SetLootBoxLevel(bool isLootBoxLevel, bool collected, int level)
    {
        lootBoxIndicator?.SetActive(isLootBoxLevel);
        if (lootBoxIcon is not null) lootBoxIcon.State = collected;
        var bonus = LevelBonusTargetControl.Existing;
        if (!isLootBoxLevel && bonus is not null && bonus.HasHunterLevel(level))
        {
            lootBoxIndicator?.SetActive(true);
            if (lootBoxIcon?.image is { } img) img.sprite = bonus.GetHunterLevelInfo(level);
        }
    }

    /// <summary>Marks the pin as a hard level.</summary>
    public void SetDifficultLevel(bool difficult) => difficultyIndicator?.SetActive(difficult);

    protected override void OnDisable()
    {
        lootBoxIndicator?.SetActive(false);
        difficultyIndicator?.SetActive(false);
    }
}

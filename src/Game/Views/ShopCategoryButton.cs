using Engine;
using Engine.UI;
using Managers;
using Models;
using static Enumerations.Enumerations;

namespace Views;

/// <summary>One page tab of the shop (Hero, Armor, Spear, Bow); it can stay locked until a level is reached.</summary>
public class ShopCategoryButton : Behaviour, IPointerClickHandler
{
    static readonly System.Numerics.Vector4 SelectedColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    const float SelectedHeight = 150f, NormalHeight = 120f;

    static Moravik.RunScoped<Action<ItemCategory>?> tabSelected;

    /// <summary>Raised with the tab's page when a player picks it (subscribers of this run only).</summary>
    public static event Action<ItemCategory>? TabSelected
    {
        add => tabSelected.Value += value;
        remove => tabSelected.Value -= value;
    }

    public AudioManager.ButtonType buttonType = AudioManager.ButtonType.CategoryChangeButton;
    public ItemCategory tabPage;
    public Image? buttonImage;
    public Sprite? normalSprite, selectedSprite;
    /// <summary>The tab stays locked until <see cref="showID"/> levels are won.</summary>
    public bool lockButton;
    public int showID;
    public Text? lockTXT_;
    public GameObject? blocker;
    [NonSerialized] public bool selected;

    public ItemCategory Page => tabPage;

    protected override void Start() => ButtonStateContro();

    /// <summary>Shows the lock while the level is not reached; once reached the tab stays open for good.</summary>
    public void ButtonStateContro()
    {
        if (lockButton && PlayerData.LastPlayedLevel < showID)
        {
            if (lockTXT_ is not null) lockTXT_.text = "LEVEL " + showID;
            blocker?.SetActive(true);
            return;
        }
        lockButton = false;
        blocker?.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ButtonStateContro();
        if (lockButton || selected) return;
        if (buttonImage is not null && selectedSprite is not null) buttonImage.sprite = selectedSprite;
        tabSelected.Value?.Invoke(tabPage);
        VibrationManager.Haptic(HapticPattern.Selection);
        if (AudioManager.Existing is { } audio)
        {
            var clips = audio.ObjectTypeSoundSelect(buttonType);
            if (clips.Count > 0) audio.ButtonClick(clips[Engine.Random.Range(0, clips.Count)]);
        }
    }

    /// <summary>Marks the tab chosen or not without raising <see cref="TabSelected"/>; a locked tab keeps its look.</summary>
    public void SetSelectedWithoutNotify(bool state)
    {
        ButtonStateContro();
        if (lockButton) return;
        var rt = GetComponent<RectTransform>();
        if (buttonImage is not null)
        {
            var sprite = state ? selectedSprite : normalSprite;
            if (sprite is not null) buttonImage.sprite = sprite;
            buttonImage.color = state ? SelectedColor : UIColors.White;
        }
        if (rt is not null) rt.sizeDelta = new System.Numerics.Vector2(rt.sizeDelta.X, state ? SelectedHeight : NormalHeight);
        selected = state;
    }
}

using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Utilities;
using ViewModels;
using static CoinManager;

namespace Controller;

/// <summary>
/// The treasure-chest game on the treasure screen: a row of closed chests hides a shuffled deal of rewards,
/// each chest opened costs one key (<see cref="PlayerData.Bagount"/>), and after the third chest of a deal
/// the opened rewards are added up in a result popup. The claim pays them into the inventory and deals
/// again with freshly shuffled chests. The amounts won are kept as running totals in the saved store.
/// </summary>
public class TreasureGameController : SingletonBehaviour<TreasureGameController>
{
    /// <summary>Kind of a reward.</summary>
    public enum RewardEnum { None = 0, Gold = 1, Energy = 2, Base = 3, Gem1 = 4, Gem2 = 5, Gem3 = 6, Gem4 = 7, Money = 8 }

    /// <summary>One reward of a deal.</summary>
    [Serializable]
    public class MultiDimensionalRewards
    {
        public RewardEnum rewardType;
        public Sprite? icon;
        /// <summary>Not used.</summary>
        public Sprite? confetiIcon;
        public int rewardAmount;
        /// <summary>The chest that holds it, set by the shuffle.</summary>
        public int lootboxId;
    }

    /// <summary>Where the deal's rewards are authored.</summary>
    public const string ResourcePath = "Config/TreasureRewards.json";

    /// <summary>Chests opened in one deal before its rewards are added up.</summary>
    public const int ChestsPerDeal = 3;

    public const string KeyUsed = "KeyUsed", OpenState = "Loot Box Open";

    public MultiDimensionalRewards[] LootboxRewards = [];
    /// <summary>A chest: a <see cref="Lootbox"/> with an animator that has the state "Loot Box Open".</summary>
    public GameObject? lootboxPrefab;
    /// <summary>The chest slots; slot i's parent has a second child, the opened marker.</summary>
    public Transform[] lootboxContainers = [];
    public int keyCount;
    public Transform? popupPanel, popupParent;
    public GameObject? popupRewardItem;
    /// <summary>The key picture; its animator's bool "KeyUsed" plays the key's hop.</summary>
    public GameObject? keyObject;
    public GameObject? noMoreKeyLabel, noMoreKeyText;
    public Text? keyCountText;
    /// <summary>Not used.</summary>
    public GameObject? mainRoot;
    /// <summary>The chests' buttons, one a slot.</summary>
    public List<Button> buttons = new();
    /// <summary>The treasure view's close button and the three places opened chests come to rest.</summary>
    public Button? closeButton;
    public Transform? panel1, panel2, panel3;

    [NonSerialized] public List<int> selectedRewardIds = new();
    [NonSerialized] public int[] LootboxIndex = [];
    [NonSerialized] public int openedLootboxCount;
    [NonSerialized] public int rewardMultiplier = 1;
    [NonSerialized] public int totalGold, totalEnergy, totalBase, totalGem2, totalGem3, totalGem4, totalLife, totalMoney;
    [NonSerialized] public int previousGold, previousEnergy, previousGem1, previousGem2, previousGem3, previousGem4, previousLife, previousMoney;
    [NonSerialized] public int collectedGold, collectedEnergy, collectBase, collectedGem2, collectedGem3, collectedGem4, collectedLife, collectedMoney;
    [NonSerialized] public int goldIndex, energyIndex, baseIndex, gem2Index, gem3Index, gem4Index, moneyIndex, lifeIndex;
    public string goldString = "totalGold", energyString = "totalEnergy", baseString = "totalBase", gem2String = "totalGem2",
        gem3String = "totalGem3", gem4String = "totalGem4", lifeString = "totalLife", moneyString = "totalMoney";
    [NonSerialized] public Transform? targetObj;

    // The chest now in each slot (a destroyed one lingers under its slot until the end of the frame).
    [NonSerialized] Lootbox?[] spawned = [];
    [NonSerialized] readonly List<GameObject> rows = new();
    // Chests still opening or flying to their panel, and a deal whose results are on their way: the screen
    // cannot be closed then, or the deal would be left half-finished.
    [NonSerialized] int chestsMoving;
    [NonSerialized] bool resultsPending;
    [NonSerialized] bool totalsLoaded;

    /// <summary>True while the result popup shows the deal's rewards, waiting for a claim.</summary>
    public bool ResultsShown => popupPanel is not null && popupPanel.gameObject.activeSelf;

    protected override void Awake()
    {
        ShowKeys();
        GetPlayerProgress();
    }

    protected override void OnEnable()
    {
        ShowKeys();
        bool none = keyCount <= 0;
        // A label left from an earlier visit without keys goes once keys have come.
        noMoreKeyLabel?.SetActive(none);
        noMoreKeyText?.SetActive(none);
        UpdateClose();
    }

    protected override void Start()
    {
        SpawnLootboxes();
        SetLootboxIndexes();
        SetRewardPositions();
    }

    void ShowKeys()
    {
        keyCount = PlayerData.Bagount;
        if (keyCountText is not null) keyCountText.text = "x" + keyCount.ToString(CultureInfo.InvariantCulture);
    }

    // ---------- the deal ----------

    void SpawnLootboxes()
    {
        if (lootboxPrefab is null) return;
        if (spawned.Length != LootboxRewards.Length) spawned = new Lootbox?[LootboxRewards.Length];
        for (int i = 0; i < LootboxRewards.Length && i < lootboxContainers.Length; i++)
        {
            var chest = Instantiate(lootboxPrefab, lootboxContainers[i]);
            chest.transform.localPosition = System.Numerics.Vector3.Zero;
            chest.transform.rotation = transform.rotation;
            chest.SetActive(true);
            spawned[i] = chest.GetComponent<Lootbox>();
        }
    }

    void SetLootboxIndexes()
    {
        LootboxIndex = new int[LootboxRewards.Length];
        for (int i = 0; i < LootboxIndex.Length; i++) LootboxIndex[i] = i;
    }

    /// <summary>Shuffles the chest numbers and gives reward i the chest <c>LootboxIndex[i]</c>.</summary>
    void SetRewardPositions()
    {
        Shuffle(LootboxIndex);
        for (int i = 0; i < LootboxRewards.Length; i++) LootboxRewards[i].lootboxId = LootboxIndex[i];
    }

    /// <summary>Forward Fisher–Yates on the game's one random source: each order equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n - 1; i++)
        {
            int j = i + Engine.Random.Range(0, n - i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Opens the chest of slot <paramref name="index"/> with one key (a chest button).</summary>
    public void LootboxSelected(int index)
    {
        int reward = RewardIn(index);
        // An opened chest stays open until the next deal: picking it again opens nothing and pays nothing.
        bool open = reward >= 0 && selectedRewardIds.Contains(reward);
        if (keyCount > 0 && reward >= 0 && !open && openedLootboxCount < ChestsPerDeal)
        {
            SetKeyUsed(true);
            openedLootboxCount++;
            chestsMoving++;
            UpdateClose();

            var r = LootboxRewards[reward];
            OpenedMarker(index)?.SetActive(true);
            if (index < buttons.Count) buttons[index].interactable = false;
            if (Chest(index) is { } chest)
            {
                if (chest.rewardImage is not null)
                {
                    chest.rewardImage.sprite = r.icon;
                    chest.rewardImage.enabled = true;
                }
                chest.background?.gameObject.SetActive(true);
                if (chest.rewardText is not null) chest.rewardText.text = r.rewardAmount.ToString("n0", CultureInfo.InvariantCulture);
            }
            Animate(index);
            selectedRewardIds.Add(reward);
            keyCount--;
            PlayerData.Bagount = keyCount;
            ShowKeys();

            if (openedLootboxCount >= ChestsPerDeal)
            {
                AllButtonState(false);
                resultsPending = true;
                UpdateClose();
                StartRoutine(RewardResults());
                if (keyCount <= 0)
                {
                    noMoreKeyLabel?.SetActive(true);
                    noMoreKeyText?.SetActive(true);
                }
            }
            else Debug.Log("Player can continue to open lootboxes");
        }
        StartRoutine(SetAnimationFalse());
    }

    int RewardIn(int chest)
    {
        for (int i = 0; i < LootboxRewards.Length; i++)
            if (LootboxRewards[i].lootboxId == chest) return i;
        return -1;
    }

    Lootbox? Chest(int index) => index >= 0 && index < spawned.Length && spawned[index].Alive() ? spawned[index] : null;

    GameObject? OpenedMarker(int index)
    {
        if (index < 0 || index >= lootboxContainers.Length) return null;
        var slot = lootboxContainers[index].parent;
        return slot is not null && slot.childCount > 1 ? slot.GetChild(1).gameObject : null;
    }

    void SetKeyUsed(bool used) => keyObject?.GetComponent<Animator>()?.SetBool(KeyUsed, used);

    IEnumerator SetAnimationFalse()
    {
        yield return new WaitForSeconds(1f);
        SetKeyUsed(false);
    }

    /// <summary>Plays the chest's opening, then after 2 s flies it to its result panel in 0.5 s, all on real time.</summary>
    void Animate(int index)
    {
        var chest = Chest(index);
        if (chest is null)
        {
            chestsMoving--;
            return;
        }
        var animator = chest.GetComponent<Animator>();
        animator?.Play(OpenState);
        targetObj = openedLootboxCount switch { 1 => panel1, 2 => panel2, 3 => panel3, _ => targetObj } ?? targetObj;
        var root = chest.rootObj ?? chest.transform;
        var target = targetObj;
        if (target is null)
        {
            chestsMoving--;
            UpdateClose();
            return;
        }
        root.TweenPosition(target.position, 0.5f).SetDelay(2f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true)
            .OnStart(() => MoveWithDelay(animator))
            .OnComplete(() =>
            {
                chestsMoving--;
                UpdateClose();
                VibrationManager.Haptic(HapticPattern.Success);
            });
    }

    void MoveWithDelay(Animator? animator)
    {
        UpdateClose();
        if (animator is not null) animator.enabled = false;
    }

    void UpdateClose()
    {
        if (closeButton is not null) closeButton.interactable = chestsMoving <= 0 && !resultsPending;
    }

    /// <summary>Makes every chest button pressable (true) or not.</summary>
    public void AllButtonState(bool state)
    {
        foreach (var b in buttons) b.interactable = state;
    }

    /// <summary>3 s of real time after the third chest: the deal's rewards added up by kind, one popup row a kind.</summary>
    IEnumerator RewardResults()
    {
        UpdateClose();
        yield return new WaitForSecondsRealtime(3f);
        foreach (int index in selectedRewardIds)
        {
            var r = LootboxRewards[index];
            switch (r.rewardType)
            {
                case RewardEnum.Gold: collectedGold += r.rewardAmount; goldIndex = index; break;
                case RewardEnum.Energy: collectedEnergy += r.rewardAmount; energyIndex = index; break;
                case RewardEnum.Base: collectBase += r.rewardAmount; baseIndex = index; break;
                case RewardEnum.Gem2: collectedGem2 += r.rewardAmount; gem2Index = index; break;
                case RewardEnum.Gem3: collectedGem3 += r.rewardAmount; gem3Index = index; break;
                case RewardEnum.Gem4: collectedGem4 += r.rewardAmount; gem4Index = index; break;
                case RewardEnum.Money: collectedMoney += r.rewardAmount; moneyIndex = index; break;
                default:
                    Debug.LogWarning("Reward can not be given unless Reward Categorgy selected for this slot... Here reward index: " + index);
                    break;
            }
        }
        if (collectedGold > 0) CreateRewardItem(goldIndex, collectedGold);
        if (collectedEnergy > 0) CreateRewardItem(energyIndex, collectedEnergy);
        if (collectBase > 0) CreateRewardItem(baseIndex, collectBase);
        if (collectedGem2 > 0) CreateRewardItem(gem2Index, collectedGem2);
        if (collectedGem3 > 0) CreateRewardItem(gem3Index, collectedGem3);
        if (collectedGem4 > 0) CreateRewardItem(gem4Index, collectedGem4);
        if (collectedMoney > 0) CreateRewardItem(moneyIndex, collectedMoney);
        if (collectedLife > 0) CreateRewardItem(lifeIndex, collectedLife);
        popupPanel?.gameObject.SetActive(true);
        resultsPending = false;
        UpdateClose();
        openedLootboxCount = 0;
    }

    void CreateRewardItem(int index, int count)
    {
        if (popupRewardItem is null || popupParent is null) return;
        var row = Instantiate(popupRewardItem, popupParent);
        row.transform.localPosition = System.Numerics.Vector3.Zero;
        row.SetActive(true);
        rows.Add(row);
        if (row.GetComponent<PopupRewardItem>() is { } item)
        {
            if (item.rewardIcon is not null) item.rewardIcon.sprite = LootboxRewards[index].icon;
            if (item.rewardAmount is not null) item.rewardAmount.text = "+" + count.ToString("n0", CultureInfo.InvariantCulture);
        }
    }

    // ---------- claims ----------

    /// <summary>Pays the deal once (the result popup's claim) and deals again.</summary>
    public void ClaimReward()
    {
        if (!ResultsShown) return;
        rewardMultiplier = 1;
        PayCollected(5);
        ClaimRewards();
    }

    /// <summary>Asks for a rewarded video; when it has been watched, pays the whole deal twice over and deals again.</summary>
    public void DoubleReward()
    {
        if (!ResultsShown) return;
        rewardMultiplier = 2;
        GameManager.Instance?.ShowRewardedVideo(() =>
        {
            // The popup may have been claimed plainly while the video played.
            if (!ResultsShown) return;
            PayCollected(10);
            InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.ChestCheck);
            ClaimRewards();
        }, null, "ShopBuyItemWithRewardShow", false);
        Debug.Log("Rewards multiplier setted as " + rewardMultiplier);
    }

    /// <summary>Pays the deal's energy, coins and base resource times the multiplier, flying <paramref name="icons"/> of each.</summary>
    void PayCollected(int icons)
    {
        var inventory = InventoryManager.Instance;
        var bar = TopBarViewModel.Current;
        if (inventory is not null)
        {
            Pay(collectedEnergy, inventory.AddEnergy, inventory.GetEnergy, bar?.Energy, StateImage.energy, icons);
            Pay(collectedGold, inventory.AddCoin, inventory.GetCoin, bar?.Money, StateImage.dollar, icons);
            Pay(collectBase, inventory.AddBase, inventory.GetBase, bar?.Base, StateImage.Base, icons);
        }
        Analytics.NewDesignEvent("TreasureEarn :Level_" + (PlayerData.LastPlayedLevel + 1).ToString(CultureInfo.InvariantCulture)
            + " CurrentKey:" + PlayerData.Bagount.ToString(CultureInfo.InvariantCulture));
    }

    // One kind: into the inventory, its top-bar counter refreshed, its icons flown to it.
    void Pay(int collected, Action<int> add, Func<int> held, Subject<int>? counter, StateImage icon, int icons)
    {
        if (collected <= 0) return;
        add(collected * rewardMultiplier);
        if (counter is not null) counter.Value = held();
        global::CoinManager.Existing?.AddObjsHouse(icons, icon);
    }

    /// <summary>Adds the deal to the running totals, saves them a moment later and deals again.</summary>
    void ClaimRewards()
    {
        int m = rewardMultiplier;
        totalGold += m * collectedGold;
        totalEnergy += m * collectedEnergy;
        totalBase += m * collectBase;
        totalGem2 += m * collectedGem2;
        totalGem3 += m * collectedGem3;
        totalGem4 += m * collectedGem4;
        totalLife += m * collectedLife;
        totalMoney += m * collectedMoney;
        rewardMultiplier = 1;
        // The screen's own object stays active when its panel closes, so the save outlives the popup.
        var host = (Behaviour?)UIModule.Get<TreasureViewModel>() ?? this;
        host.StartRoutine(UpdateRewardsAmount());
        ResetGame();
    }

    /// <summary>0.5 s of game time later (after the popups have closed): the eight totals written, each saved.</summary>
    IEnumerator UpdateRewardsAmount()
    {
        float waited = 0f;
        while (waited < 0.5f)
        {
            yield return WaitForEndOfFrame.Instance;
            waited += Time.deltaTime;
        }
        previousGold = totalGold;
        previousEnergy = totalEnergy;
        previousGem1 = totalBase;
        previousGem2 = totalGem2;
        previousGem3 = totalGem3;
        previousGem4 = totalGem4;
        previousLife = totalLife;
        previousMoney = totalMoney;
        SavePlayerProgress(goldString, totalGold);
        SavePlayerProgress(energyString, totalEnergy);
        SavePlayerProgress(baseString, totalBase);
        SavePlayerProgress(gem2String, totalGem2);
        SavePlayerProgress(gem3String, totalGem3);
        SavePlayerProgress(gem4String, totalGem4);
        SavePlayerProgress(lifeString, totalLife);
        SavePlayerProgress(moneyString, totalMoney);
    }

    /// <summary>A new deal: popup and rows gone, collected amounts cleared, fresh chests shuffled.</summary>
    void ResetGame()
    {
        popupPanel?.gameObject.SetActive(false);
        selectedRewardIds.Clear();
        collectedGold = collectedEnergy = collectBase = collectedGem2 = collectedGem3 = collectedGem4 = collectedLife = collectedMoney = 0;
        foreach (var row in rows) Destroy(row);
        rows.Clear();
        for (int i = 0; i < lootboxContainers.Length; i++)
        {
            OpenedMarker(i)?.SetActive(false);
            if (Chest(i) is { } chest) Destroy(chest.gameObject);
        }
        AllButtonState(true);
        SpawnLootboxes();
        SetRewardPositions();
    }

    // ---------- keys and totals ----------

    /// <summary>One more key while keys and the deal's opened chests come to 8 or fewer.</summary>
    public void AddKey()
    {
        if (keyCount + openedLootboxCount > 8) return;
        keyCount++;
        PlayerData.Bagount = keyCount;
        ShowKeys();
        noMoreKeyText?.SetActive(false);
        if (keyCount + openedLootboxCount >= 9) noMoreKeyLabel?.SetActive(false);
    }

    /// <summary>Logs where a rewarded video belongs.</summary>
    public void CallRewardedAd() => Debug.LogWarning("Here you should call your show rewarded ad function and when rewarded ad completed call DoubleReward() function as result.");

    /// <summary>Reads the eight running totals back from the store (0 for a key not written yet), so they keep counting across runs.</summary>
    public void GetPlayerProgress()
    {
        if (totalsLoaded) return;
        totalsLoaded = true;
        totalGold = PlayerPrefs.GetInt(goldString, 0);
        totalEnergy = PlayerPrefs.GetInt(energyString, 0);
        totalBase = PlayerPrefs.GetInt(baseString, 0);
        totalGem2 = PlayerPrefs.GetInt(gem2String, 0);
        totalGem3 = PlayerPrefs.GetInt(gem3String, 0);
        totalGem4 = PlayerPrefs.GetInt(gem4String, 0);
        totalLife = PlayerPrefs.GetInt(lifeString, 0);
        totalMoney = PlayerPrefs.GetInt(moneyString, 0);
    }

    /// <summary>Writes one total and saves.</summary>
    public void SavePlayerProgress(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    // ---------- content ----------

    /// <summary>The file form of a deal.</summary>
    public class RewardTable
    {
        public List<RewardEntry> rewards = new();
    }

    /// <summary>One reward as authored: its kind, the sprite name of its icon and its amount.</summary>
    public class RewardEntry
    {
        public RewardEnum rewardType;
        public string icon = "";
        public int rewardAmount;
    }

    /// <summary>Kinds a claim pays; a deal of any other kind would show a row and pay nothing.</summary>
    public static bool IsPaid(RewardEnum kind) => kind is RewardEnum.Gold or RewardEnum.Energy or RewardEnum.Base;

    /// <summary>
    /// The deal in the content folder. Entries of a kind that is not paid, without an amount or with an
    /// unknown icon are left out with an error naming the file; an unreadable file gives an empty deal.
    /// </summary>
    public static MultiDimensionalRewards[] LoadRewards(string? text = null)
    {
        text ??= Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Debug.LogError($"{ResourcePath} is missing from the content folder; the treasure has no chests.");
            return [];
        }
        RewardTable? table;
        try { table = JsonSerializer.Deserialize<RewardTable>(text, ContentJson.Options); }
        catch (JsonException e)
        {
            Debug.LogError($"{ResourcePath} could not be read: {e.Message}");
            return [];
        }
        var rewards = new List<MultiDimensionalRewards>();
        var entries = table?.rewards ?? new List<RewardEntry>();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var icon = Sprite.Get(e.icon);
            string? fault = !IsPaid(e.rewardType) ? $"kind {e.rewardType} is not paid by a claim"
                : e.rewardAmount <= 0 ? $"amount {e.rewardAmount} is not positive"
                : icon is null ? $"icon \"{e.icon}\" is not a sprite"
                : null;
            if (fault is not null)
            {
                Debug.LogError($"{ResourcePath}: reward {i} is left out: {fault}.");
                continue;
            }
            rewards.Add(new MultiDimensionalRewards { rewardType = e.rewardType, icon = icon, rewardAmount = e.rewardAmount, lootboxId = rewards.Count });
        }
        return [.. rewards];
    }
}

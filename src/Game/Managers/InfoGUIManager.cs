using System.Collections;
using Engine;
using Engine.UI;
using Models;

namespace Managers;

/// <summary>
/// The level's two short-lived HUD elements: the shot-feedback icon with its caption, and the information
/// panel that explains an object of the level. Also keeps the score and the best shot distance.
/// </summary>
public class InfoGUIManager : Behaviour
{
    /// <summary>The shot-feedback icons.</summary>
    public enum IconState
    {
        Default = 0, HeadShot = 1, ArmorShot = 2, Explosion = 3, KillSpine = 4, KillRightArm = 5, KillLeftArm = 6,
        KillRightLeg = 7, KillleftLeg = 8, OneShotTwoKill = 9, Kill = 10,
    }

    /// <summary>The information-panel kinds; <see cref="None"/> asks for no panel.</summary>
    public enum infoState
    {
        Hostage, Chest, Trap, Door, DoorCheck, PrisonEnemy, HostageCheck, SelectBullet, Energy, EnergyCheck,
        Health, HealthCheck, ChestCheck, Beam, BeamCheck, Key, KeyCheck, Succesfully, SuccesfullyCheck, ExplosionBullet,
        DeerAnimal, DeerAnimalCheck, BoarAnimal, BoarAnimalCheck, BearAnimal, BearAnimalCheck, HippoAnimal, HippoCheck,
        LionAnimal, LionCheck, LionessAnimal, LionessCheck, RhinoAnimal, RhinoCheck, Explosion, CarnotaurusDinosaur,
        CarnotaurusDinosaurCheck, StyracosaurusDinosaur, StyracosaurusDinosaurCheck, TroodonDinosaur,
        TroodonDinosaurCheck, None,
    }

    /// <summary>One entry of the information table.</summary>
    public class Informations
    {
        public Sprite? Icon;
        public string info = "";
        public Color bg = Color.white;
    }

    /// <summary>A body part and its hit text (kept with the table; nothing reads it).</summary>
    public class BodyPartsInformation
    {
        public GameObject? bodypartsObject;
        public string hitInfo = "";
    }

    /// <summary>The instance callers use; set when it starts.</summary>
    public static InfoGUIManager? infoGUI;

    public IconState ShowState;
    public int Score;
    public float BestDistance, lastestDistance;
    public int scorePlus;
    public float timeTemp;

    public GameObject? DistancePanel;
    public Image? showImage;
    public GameObject? allBodyImage;
    public Text? distanceText;
    public Sprite? killICon, HeadShotIcon, ArmorIcon, ExplosionIcon, OneShotTwoKillIcon;
    public GameObject? infoPanel;
    public Image? infoImage;
    public Text? infoText;
    public GameObject? background, reloadInfo;
    public ParticleSystem? headFx, hitFx;
    /// <summary>The panel kinds with their icon, text and colour.</summary>
    public Dictionary<infoState, Informations> infoPart = new();

    protected override void Start()
    {
        infoGUI = this;
        Score = 0;
        BestDistance = PlayerData.BestDistance;
        DistancePanel?.SetActive(false);
    }

    /// <summary>Shows the shot-feedback icon for 1 s of real time; <paramref name="distance"/> is not shown.</summary>
    public void ShowIcon(IconState icon, float distance)
    {
        ShowState = icon;
        if (distanceText is not null) distanceText.enabled = false;
        if (showImage is not null) showImage.enabled = false;
        allBodyImage?.SetActive(false);
        switch (icon)
        {
            case IconState.HeadShot:
                Show(HeadShotIcon, "HEAD SHOT");
                Counter(TopBar?.HeadShotView, VictoryModel.Current?.HeadRate.Value ?? 0);
                break;
            case IconState.ArmorShot:
                Show(ArmorIcon, LocalizationManager.Instance?.GetLocalizationString("ARMOR") ?? "");
                break;
            case IconState.Explosion:
                Show(ExplosionIcon, "EXPLOSION");
                Counter(TopBar?.ExplosionView, VictoryModel.Current?.ExplosionCount.Value ?? 0);
                break;
            case IconState.OneShotTwoKill:
                Show(OneShotTwoKillIcon, "ONE SHOT TWO KILL");
                Counter(TopBar?.OneShotTwoView, VictoryModel.Current?.OneShotTwoKillCount.Value ?? 0);
                break;
            case IconState.Kill:
                Show(killICon, "KILL");
                hitFx?.gameObject.SetActive(true);
                break;
        }
        if (distanceText is not null) distanceText.enabled = true;
        DistancePanel?.SetActive(true);
        StartRoutine(ClosedShowIcon(1f));
    }

    void Show(Sprite? sprite, string caption)
    {
        if (showImage is not null)
        {
            showImage.enabled = true;
            showImage.sprite = sprite;
        }
        if (distanceText is not null) distanceText.text = caption;
    }

    static Views.TopBarView? TopBar => Brasko.Core.UIModule.Get<ViewModels.TopBarViewModel>()?.View;

    /// <summary>Shows the UI manager's shot-target panel and one of the top bar's shot counters with "+" and <paramref name="value"/>.</summary>
    static void Counter(Views.Info? counter, int value)
    {
        UIManager.Existing?.shotTargetPanel?.SetActive(true);
        counter?.Object?.SetActive(true);
        if (counter?.count is { } count) count.text = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Schedules the close of the feedback elements only; shows nothing.</summary>
    public void ShowBodyIcon(int bodyPart) => StartRoutine(ClosedShowIcon(1f));

    /// <summary>Hides the feedback elements after <paramref name="time"/> s of real time.</summary>
    public IEnumerator ClosedShowIcon(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        headFx?.gameObject.SetActive(false);
        hitFx?.gameObject.SetActive(false);
        DistancePanel?.SetActive(false);
        infoPanel?.SetActive(false);
    }

    /// <summary>Shows the information panel for <paramref name="part"/> unless it is <see cref="infoState.None"/>.</summary>
    public void InfoPanelControl(infoState part)
    {
        if (part != infoState.None) StartRoutine(ShowInformationPanel(part, 0.5f));
    }

    /// <summary>The panel shows after <paramref name="time"/> (twice that while a feedback icon shows) and stays 3 × <paramref name="time"/>, in real time.</summary>
    public IEnumerator ShowInformationPanel(infoState myPart, float time)
    {
        if (DistancePanel is not null && DistancePanel.activeInHierarchy)
        {
            yield return new WaitForSecondsRealtime(time);
            DistancePanel.SetActive(false);
        }
        yield return new WaitForSecondsRealtime(time);
        infoPanel?.SetActive(true);
        if (infoPart.TryGetValue(myPart, out var entry))
        {
            if (infoImage is not null) infoImage.sprite = entry.Icon;
            if (infoText is not null)
            {
                infoText.text = entry.info;
                infoText.color = entry.bg;
            }
        }
        yield return new WaitForSecondsRealtime(time);
        StartRoutine(ClosedShowIcon(1f));
    }

    /// <summary>Adds a shot's score (more for longer shots) and keeps the best distance.</summary>
    public void AddScore(int score, float distance, int suffix)
    {
        int f = distance > 1500f ? 10 : distance > 1000f ? 5 : distance > 500f ? 2 : 1;
        scorePlus = score * f * ((int)Math.Truncate((double)distance * 0.1) + 1);
        Score += scorePlus;
        lastestDistance = 2f * distance;
        if (lastestDistance > BestDistance)
        {
            BestDistance = lastestDistance;
            PlayerData.BestDistance = BestDistance;
        }
    }
}

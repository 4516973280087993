using System.Numerics;
using Behaviours.Tutorial;
using Engine;
using Engine.UI;
using Managers;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.MetaScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// The tutorial templates the tutorial manager copies under the tutorial panel: the first level's aim and
/// weapon-switch hints, and the lobby's daily, shop and daily-reward hints. The click hints carry a guide
/// whose hand walks to the real button and pulses on it. Every part lets the pointer through.
/// </summary>
public static class TutorialsBuilder
{
    static readonly Vector4 Ink = UIColors.Rgb(12, 18, 30, 210);

    /// <summary>Adds the tutorial manager to <paramref name="managers"/>, with its templates kept inactive under it.</summary>
    public static TutorialManager Build(GameObject managers, ViewModels.TopBarViewModel topBar, LobbyView lobby, DailyRewardView daily)
    {
        var manager = managers.AddComponent<TutorialManager>();
        var shelf = new GameObject("TutorialTemplates", managers.transform);
        shelf.AddComponent<RectTransform>();
        shelf.SetActive(false);
        manager.tutorials[TutorialManager.AimKey] = Aim(shelf);
        manager.tutorials[TutorialManager.WeaponChangeKey] = WeaponChange(shelf, topBar.View.SwitchWeaponButton);
        manager.tutorials[TutorialManager.ShopClickKey] = Click<ShopClickTutorial>(shelf, "ShopClickTutorial", lobby.shopButton, "VISIT THE SHOP",
            new Vector2(0f, -520f), (t, hint) => t.shopClickTutorial = hint);
        manager.tutorials[TutorialManager.DailyClickKey] = Click<DailyClickTutorial>(shelf, "DailyClickTutorial", lobby.dailyRewardButton, "TAKE YOUR DAILY REWARD",
            new Vector2(40f, 200f), (t, hint) => t.dailyClickTutorial = hint);
        manager.tutorials[TutorialManager.DailyRewardKey] = DailyReward(shelf);
        return manager;
    }

    static GameObject Aim(GameObject shelf)
    {
        var root = Root(shelf, "AimTutorial");
        var tutorial = root.gameObject.AddComponent<MATutorialBehaviour>();

        var hold = Hint(root, "Hold", "TOUCH AND HOLD TO AIM", new Vector2(0f, -560f));
        var finger = Deco("Finger", hold, new Vector2(0f, -260f), new Vector2(150f), "Circle", UIColors.White.WithAlpha(0.85f));
        Deco("Ring", hold, new Vector2(0f, -260f), new Vector2(230f), "Circle", UIColors.White.WithAlpha(0.25f)).gameObject.AddComponent<HintPulse>();
        finger.gameObject.AddComponent<HintPulse>().amount = 0.06f;
        tutorial.holdAnimation = hold.gameObject;

        var look = Hint(root, "LookAround", "DRAG TO LOOK AROUND", new Vector2(0f, -560f));
        Arrow(look, new Vector2(-340f, -260f), 180f);
        Arrow(look, new Vector2(340f, -260f), 0f);
        tutorial.lookAroundAnimation = look.gameObject;

        var find = Hint(root, "EnemyFind", "PUT A SOLDIER IN THE CROSSHAIR", new Vector2(0f, -560f));
        Deco("Crosshair", find, new Vector2(0f, 0f), new Vector2(220f), "Crosshair", Gold).gameObject.AddComponent<HintPulse>();
        tutorial.EnemyFindAnimation = find.gameObject;

        var release = Hint(root, "Release", "LET GO TO SHOOT!", new Vector2(0f, -560f), Gold);
        Deco("Finger", release, new Vector2(0f, -260f), new Vector2(150f), "Circle", Gold.WithAlpha(0.85f)).gameObject.AddComponent<HintPulse>();
        tutorial.releaseAnimation = release.gameObject;
        return root.gameObject;
    }

    static GameObject WeaponChange(GameObject shelf, Button? switchButton)
    {
        var root = Root(shelf, "WeaponChangeTutorial");
        var tutorial = root.gameObject.AddComponent<WeaponChangeTutorial>();
        tutorial.switchButton = switchButton;
        var hint = Hint(root, "SwitchHint", "TAP TO SWITCH WEAPON", new Vector2(0f, -420f));
        if (switchButton is not null) Guide(hint, switchButton);
        tutorial.weaponChangeTutorial = hint.gameObject;
        return root.gameObject;
    }

    static GameObject Click<T>(GameObject shelf, string name, Button? target, string caption, Vector2 captionAt, Action<T, GameObject> setHint)
        where T : TutorialBaseBehaviour
    {
        var root = Root(shelf, name);
        var tutorial = root.gameObject.AddComponent<T>();
        var hint = Hint(root, "Hint", caption, captionAt);
        if (target is not null) Guide(hint, target);
        setHint(tutorial, hint.gameObject);
        return root.gameObject;
    }

    static GameObject DailyReward(GameObject shelf)
    {
        var root = Root(shelf, "DailyRewardTutorial");
        var tutorial = root.gameObject.AddComponent<DailyRewardTutorial>();
        // The screen has its own hand on the take button: this hint only says what it is for.
        var hint = Hint(root, "Hint", "TAKE YOUR FIRST DAILY REWARD", new Vector2(0f, -885f), Gold);
        tutorial.dailyTutorial = hint.gameObject;
        return root.gameObject;
    }

    static RectTransform Root(GameObject shelf, string name) => Fill(name, shelf.GetComponent<RectTransform>()!);

    /// <summary>A hint: full-screen, hidden, with its caption on a dark pill.</summary>
    static RectTransform Hint(RectTransform root, string name, string caption, Vector2 at, Vector4? color = null)
    {
        var hint = Fill(name, root);
        var pill = Deco("Caption", hint, at, new Vector2(Math.Max(560f, caption.Length * 34f + 120f), 120f), "Pill", Ink, Image.Type.Sliced);
        var text = Label("Text", pill, new Vector2(0f, 2f), new Vector2(pill.rectTransform.sizeDelta.X - 40f, 100f), caption, 54, color ?? UIColors.White);
        text.raycastTarget = false;
        hint.gameObject.SetActive(false);
        return hint;
    }

    static void Arrow(RectTransform hint, Vector2 at, float angle)
    {
        var arrow = Deco("Arrow", hint, at, new Vector2(150f), "Arrow", UIColors.White);
        arrow.transform.localRotation = Rotation.Euler(0f, 0f, angle);
        arrow.gameObject.AddComponent<HintPulse>();
    }

    /// <summary>A guide whose hand walks to <paramref name="target"/> and pulses on it until it is pressed.</summary>
    static void Guide(RectTransform hint, Button target)
    {
        var hand = Element("HandPointer", hint, new Vector2(0f, -200f), new Vector2(10f));
        // The arrow's tip is the hand's position: the pulse shrinks it towards the button it points at.
        var arrow = Deco("Arrow", hand, new Vector2(0f, 100f), new Vector2(170f), "Arrow", UIColors.White);
        arrow.transform.localRotation = Rotation.Euler(0f, 0f, 225f);
        var guide = hint.gameObject.AddComponent<TutorialGuide>();
        guide.targets = [target.GetComponent<RectTransform>()!];
        guide.handPointer = hand;
    }
}

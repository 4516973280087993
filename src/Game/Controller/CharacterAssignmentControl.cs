using Engine;
using Managers;
using Models;
using Utilities;

namespace Controller;

/// <summary>Picks the hero model from the saved hero selection and mounts the weapons and skins on it.</summary>
public class CharacterAssignmentControl : SingletonBehaviour<CharacterAssignmentControl>
{
    public const string MaleHeroKey = "MV-Hero-Default";
    public const string FemaleHeroKey = "MV-Hero-Girl";
    /// <summary>The catalogue's two further heroes, on the man's and the woman's body.</summary>
    public const string WardenHeroKey = "MV-Hero-Warden";
    public const string HuntressHeroKey = "MV-Hero-Huntress";

    /// <summary>The two hero bodies.</summary>
    public enum Characters
    {
        Man = 0,
        Woman = 1,
    }

    /// <summary>The body chosen last.</summary>
    public Characters CurrentCharacter;
    /// <summary>The hero models.</summary>
    public GameObject? manPlayer, woManPlayer, wardenPlayer, huntressPlayer;
    /// <summary>The model chosen last.</summary>
    public GameObject? CurrentModel;

    /// <summary>Shows the saved hero's model (the default hero for an unknown id) and hands it to the player.</summary>
    public void CharacterSelect()
    {
        foreach (var m in new[] { manPlayer, woManPlayer, wardenPlayer, huntressPlayer }) m?.SetActive(false);
        var player = PlayerController.Instance;
        var game = GameManager.Existing;
        if (player is null || game is null)
        {
            Debug.LogError("PlayerController veya GameManager eksik! Karakter atanamadı.");
            return;
        }
        string key = PlayerData.SelectedHero;
        GameObject? model;
        Characters who;
        switch (key)
        {
            case MaleHeroKey: model = manPlayer; who = Characters.Man; break;
            case FemaleHeroKey: model = woManPlayer; who = Characters.Woman; break;
            case WardenHeroKey: model = wardenPlayer ?? manPlayer; who = Characters.Man; break;
            case HuntressHeroKey: model = huntressPlayer ?? woManPlayer; who = Characters.Woman; break;
            default:
                // A saved id the game does not know (an old or damaged save) must not leave the player without a body.
                Debug.LogWarning("Bilinmeyen karakter anahtarı: " + key);
                model = manPlayer;
                who = Characters.Man;
                break;
        }
        CurrentCharacter = who;
        CurrentModel = model;
        if (model is null) return;
        model.SetActive(true);
        game.mainPlayer = model;
        player.mainPlayer = model;
        // Each model carries its own animator on the shared controller: choosing the model chooses the avatar.
        var animator = model.GetComponent<Animator>();
        if (animator is not null)
        {
            player._playerAnimator = animator;
            if (player._animationController is not null)
            {
                player._animationController.animAll = animator;
                player._animationController.triggerState = "";
            }
        }
        ValueAssignmentControl();
    }

    /// <summary>Mounts the bow and spear on the chosen model and takes its armour skins.</summary>
    public void ValueAssignmentControl()
    {
        ArrowRigController.Instance?.SetWeaponObjectRoot(this);
        var player = PlayerController.Instance;
        if (player is null || CurrentModel is null) return;
        var skins = CurrentModel.GetComponent<PlayerSkinControl>();
        if (skins is null) Debug.LogWarning("Seçilen karakterde PlayerSkinControl component'i eksik.");
        player._playerSkinControl = skins;
    }
}

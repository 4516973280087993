using Engine;
using Managers;

namespace Views;

/// <summary>An animated 3D loot box: its "open" trigger plays the opening; its sound follows the game's mute.</summary>
public class LootBoxBehaviour : Behaviour
{
    public static readonly int OpenTrigger = Animator.StringToHash("open");

    public Animator? lootBoxAnimator;
    /// <summary>Not used.</summary>
    public List<AudioClip> lootBoxSound = new();
    /// <summary>Stored by <see cref="Open"/>.</summary>
    public Action? onOpened;

    /// <summary>Stores <paramref name="opened"/> and plays the opening.</summary>
    public void Open(Action? opened)
    {
        onOpened = opened;
        lootBoxAnimator?.SetTrigger(OpenTrigger);
    }

    protected override void OnEnable()
    {
        if (GetComponent<AudioSource>() is { } source) AudioManager.Existing?.Register(source);
    }

    protected override void OnDisable()
    {
        if (GetComponent<AudioSource>() is { } source) AudioManager.Existing?.Unregister(source);
    }
}

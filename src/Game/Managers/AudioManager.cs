using System.Collections;
using Engine;
using Models;
using Moravik;
using Moravik.Tarsel;
using Utilities;

namespace Managers;

/// <summary>
/// The game's one place for sound: every emitter in the scene registers here so that muting reaches all
/// of them; one emitter of its own plays interface and effect sounds (one at a time), another plays the
/// level music, which fades out while popups pause the game and back in when they close.
/// </summary>
public class AudioManager : SingletonBehaviour<AudioManager>
{
    /// <summary>The kind of button sound.</summary>
    public enum ButtonType
    {
        DefaultButton = 0,
        OpenButton = 1,
        CloseButton = 2,
        CategoryChangeButton = 3,
        ScrollButton = 4,
        PurchaseButton = 5,
        CollectButton = 6,
        RewardVideoButton = 7,
    }

    // One fade step a frame, also while the time scale is 0.
    static readonly WaitForSecondsRealtime fadeStep = new(0.001f);

    /// <summary>Every registered emitter, in registration order.</summary>
    public List<AudioSource> _audioSources = new();
    /// <summary>Level music, by the level's music number.</summary>
    public AudioClip[] _gameLevelSounds = [];
    /// <summary>Clicks picked at random by <c>ButtonClick(100)</c>.</summary>
    public AudioClip[] _buttonAudios = [];
    /// <summary>Clicks by number for <see cref="ButtonClick(int)"/>.</summary>
    public AudioClip[] _clickAudios = [];
    public AudioClip[] _explosionAudios = [];
    public AudioClip? _visionSFX;
    public AudioClip? _bulletFlySFX;
    /// <summary>Plays every interface, explosion and impact sound; a new one cuts off the one playing.</summary>
    public AudioSource _uiAudioSource = null!;
    /// <summary>Plays the level music.</summary>
    public AudioSource _gameSoundAudioSource = null!;
    /// <summary>Button sounds: each map gives at most one clip per kind; a kind may be in several maps.</summary>
    public List<Dictionary<ButtonType, AudioClip>> buttonSounds = new();
    /// <summary>The working list every button-sound lookup refills and returns.</summary>
    public List<AudioClip> dummyClipList = new();
    /// <summary>What a lookup returns when no map has the kind.</summary>
    public List<AudioClip> dummyClip = new();
    /// <summary>The music number last played.</summary>
    public int sound;

    protected override void Awake()
    {
        // The ads facade mutes and restores sound around an ad through us.
        GameStateWhileAd.SetAudioMuted = SetMuteStatus;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (GameStateWhileAd.SetAudioMuted is { Target: var target } && ReferenceEquals(target, this))
            GameStateWhileAd.SetAudioMuted = null;
    }

    /// <summary>Adds an emitter, muted when the player's sound is off; an emitter already listed is left alone.</summary>
    public void Register(AudioSource emitter)
    {
        if (_audioSources.Contains(emitter)) return;
        emitter.mute = !PlayerData.SoundEnabled;
        _audioSources.Add(emitter);
    }

    public void Unregister(AudioSource emitter) => _audioSources.Remove(emitter);

    public void Play(AudioSource emitter)
    {
        Register(emitter);
        emitter.Play();
    }

    public void Stop(AudioSource emitter)
    {
        Register(emitter);
        emitter.Stop();
    }

    /// <summary>Plays a button's click on the UI emitter, heard only while sound is on.</summary>
    public void ButtonClick(AudioClip clip)
    {
        _uiAudioSource.clip = clip;
        _uiAudioSource.mute = !PlayerData.SoundEnabled;
        Play(_uiAudioSource);
    }

    /// <summary>Plays click number <paramref name="i"/>, or a random one of the button clicks for 100.</summary>
    public void ButtonClick(int i)
    {
        _uiAudioSource.clip = i == 100 ? _buttonAudios[Engine.Random.Range(0, _buttonAudios.Length)] : _clickAudios[i];
        Play(_uiAudioSource);
    }

    public void ExplosionSound(int i)
    {
        _uiAudioSource.clip = _explosionAudios[i];
        Play(_uiAudioSource);
    }

    public void ImpactShotSound(AudioClip clip)
    {
        _uiAudioSource.clip = clip;
        Play(_uiAudioSource);
    }

    public void VisionSound()
    {
        _uiAudioSource.clip = _visionSFX;
        Play(_uiAudioSource);
    }

    public void BulletFlySound()
    {
        _uiAudioSource.clip = _bulletFlySFX;
        Play(_uiAudioSource);
    }

    /// <summary>Starts level music number <paramref name="i"/> and remembers it.</summary>
    public void GameSounds(int i)
    {
        sound = i;
        _gameSoundAudioSource.clip = _gameLevelSounds[i];
        Play(_gameSoundAudioSource);
    }

    /// <summary>Starts the music last chosen again.</summary>
    public void GameSounds()
    {
        _gameSoundAudioSource.clip = _gameLevelSounds[sound];
        Play(_gameSoundAudioSource);
    }

    /// <summary>
    /// The clips of every map that has <paramref name="t"/>, in map order, or the fallback list when none
    /// has it. The list returned is refilled by the next lookup, so use it at once.
    /// </summary>
    public List<AudioClip> ObjectTypeSoundSelect(ButtonType t)
    {
        dummyClipList.Clear();
        for (int i = 0; i < buttonSounds.Count; i++)
            if (buttonSounds[i].TryGetValue(t, out var clip)) dummyClipList.Add(clip);
        return dummyClipList.Count > 0 ? dummyClipList : dummyClip;
    }

    /// <summary>The player's sound switch, inverted; writing it saves the switch and applies it to every emitter.</summary>
    public bool Muted
    {
        get => !PlayerData.SoundEnabled;
        set
        {
            PlayerData.SoundEnabled = !value;
            SetMuteStatus(value);
        }
    }

    /// <summary>Toggle handler: the same as writing <see cref="Muted"/>.</summary>
    public void MuteStatusChanged(bool v) => Muted = v;

    /// <summary>The player's music switch, inverted; writing it saves the switch and sets the music volume.</summary>
    public bool MusicMuted
    {
        get => !PlayerData.MusicEnabled;
        set
        {
            PlayerData.MusicEnabled = !value;
            SetMusicMuteStatus(value);
        }
    }

    /// <summary>Toggle handler: the same as writing <see cref="MusicMuted"/>.</summary>
    public void MusicMuteStatusChanged(bool v) => MusicMuted = v;

    /// <summary>
    /// Silences (true) or restores (false) every registered emitter. The music fades rather than cuts
    /// while sound and music are on; the UI emitter follows only the player's sound switch.
    /// </summary>
    public void SetMuteStatus(bool value)
    {
        _audioSources.RemoveAll(static s => !s.Alive());
        for (int i = 0; i < _audioSources.Count; i++)
        {
            var emitter = _audioSources[i];
            if (emitter == _gameSoundAudioSource)
            {
                if (PlayerData.SoundEnabled && PlayerData.MusicEnabled)
                    StartRoutine(MusicFade(value, () => emitter.mute = value));
                else
                    emitter.mute = value;
            }
            else if (emitter == _uiAudioSource) emitter.mute = !PlayerData.SoundEnabled;
            else emitter.mute = value;
        }
    }

    /// <summary>Music volume 0 when muted, else 0.2; the shop panel's emitter 0.1 when muted, else 0.2.</summary>
    public void SetMusicMuteStatus(bool value)
    {
        _gameSoundAudioSource.volume = value ? 0f : 0.2f;
        if (ShopPanelAudioSource is { } shop) shop.volume = value ? 0.1f : 0.2f;
    }

    /// <summary>The emitter on the shop screen's panel, when the shop screen has one.</summary>
    static AudioSource? ShopPanelAudioSource => ViewModels.ShopViewModel.Current?.View is { } shop && shop.Alive() ? shop.GetComponent<AudioSource>() : null;

    static bool PopupOpen => UIManager.AnyPopupActive;

    /// <summary>
    /// Fades the music a step each frame: down by 0.02 while a popup is open, until it is silent; from
    /// silence, up by 0.018 to 0.3 once no popup is open. <paramref name="onComplete"/> runs when the
    /// fade settles, but not when the music was already at full volume.
    /// </summary>
    IEnumerator MusicFade(bool value, Action onComplete)
    {
        var music = _gameSoundAudioSource;
        while (true)
        {
            if (Volume(music) > 0f)
            {
                yield return fadeStep;
                if (!PlayerData.MusicEnabled || Volume(music) < 0.01f)
                {
                    music.volume = 0f;
                    onComplete();
                    yield break;
                }
                SetVolume(music, Volume(music) - 0.02f);
                if (PopupOpen) continue;
                music.volume = 0.3f;
                onComplete();
                yield break;
            }

            if (!(PlayerData.MusicEnabled && PlayerData.SoundEnabled)) yield break;
            music.mute = value;
            while (Volume(music) < 0.3f)
            {
                yield return fadeStep;
                if (PopupOpen)
                {
                    music.volume = 0.1f;
                    onComplete();
                    yield break;
                }
                if (Volume(music) > 0.23f)
                {
                    music.volume = 0.3f;
                    onComplete();
                    yield break;
                }
                SetVolume(music, Volume(music) + 0.018f);
            }
            yield break;
        }
    }

    // An emitter's volume lives between 0 and 1.
    static float Volume(AudioSource s) => Math.Clamp(s.volume, 0f, 1f);
    static void SetVolume(AudioSource s, float v) => s.volume = Math.Clamp(v, 0f, 1f);
}

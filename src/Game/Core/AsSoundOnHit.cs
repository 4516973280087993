using Engine;

/// <summary>A hit effect's sound: a random clip, full 3D, its pitch following the time scale (at least 0.5).</summary>
public class AsSoundOnHit : Behaviour
{
    public AudioSource? audiosource;
    public AudioClip[] sounds = [];

    protected override void Start()
    {
        audiosource ??= GetComponent<AudioSource>();
        if (audiosource is null) return;
        audiosource.spatialBlend = 1f;
        audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
        if (sounds.Length > 0) audiosource.clip = sounds[Engine.Random.Range(0, sounds.Length)];
    }

    protected override void Update()
    {
        if (audiosource is not null) audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
    }
}

namespace Doughtown.Game.Tools;

/// Plays the game's sound effects by index.
public sealed class Sounds : Singleton<Sounds>
{
    public string[] _sounds = []; // scene value: clip names indexed by SoundType

    AudioSource? _mainSource;

    protected override void Awake()
    {
        _mainSource = GetComponent<AudioSource>();
        base.Awake();
    }

    /// Plays clip `type` once; indices outside the clip list play nothing.
    public void PlaySound(SoundType type, float volume)
    {
        if (_mainSource == null) _mainSource = GetComponent<AudioSource>();
        int index = (int)type;
        if (index < 0 || index >= _sounds.Length) return;
        _mainSource?.PlayOneShot(_sounds[index], volume);
    }
}

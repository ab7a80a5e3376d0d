/*
 * Synthesises four short clips once, loads them into the audio output at construction, and from
 * then on plays them by name through the handles it kept.
 */
using Doughtown.Desktop.Audio;
using Doughtown.Game.Tools;

namespace Doughtown;

/// The game's sound effects played on the window's audio device, from clips made in code.
public sealed class DesktopSounds : IAudioSink
{
    readonly AudioOutput _output;
    readonly Dictionary<string, int> _clips = new(StringComparer.Ordinal);

    public DesktopSounds(AudioOutput output)
    {
        _output = output;
        _clips["click"] = output.Load(ClipSynth.Click());
        _clips["coin"] = output.Load(ClipSynth.Chime(1319f, 1760f, 0.18f));
        _clips["chime"] = output.Load(ClipSynth.Chime(784f, 1175f, 0.35f));
        _clips["error"] = output.Load(ClipSynth.Blip(220f, 0.16f, endFrequency: 160f));
    }

    public void PlayOneShot(string clip, float volume)
    {
        // A name outside the four loaded ones plays nothing and raises no error. Matching is
        // ordinal, so "Coin" does not find "coin".
        if (_clips.TryGetValue(clip, out int handle)) _output.Play(handle, volume);
    }
}

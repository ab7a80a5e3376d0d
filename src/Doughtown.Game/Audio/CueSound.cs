using Doughtown.Engine.Audio;

namespace Doughtown.Game.Audio;

/// How one sound of the game is heard: its bus, its loudness against the others (0–1) and, for
/// sounds in the world, the metres at which it has faded out.
public readonly record struct CueSound(SoundBus Bus, float Gain, float Range = AudioSystem.DefaultRange);

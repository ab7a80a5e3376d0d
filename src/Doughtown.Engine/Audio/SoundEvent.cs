using System.Numerics;

namespace Doughtown.Engine.Audio;

/// One sound as the game asked for it: which clip, on which bus, how loud (before the bus and
/// master volumes), where (null: not in the world, heard the same in both ears) and whether it
/// loops until stopped.
public readonly record struct SoundEvent(string Clip, SoundBus Bus, float Volume, float Pitch, Vector3? Position, bool Loop);

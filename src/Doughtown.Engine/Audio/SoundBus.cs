namespace Doughtown.Engine.Audio;

/// The mixer's groups, each with its own volume in the settings.
public enum SoundBus
{
    Effects,
    Ambience,
    Music,
    Interface,
}

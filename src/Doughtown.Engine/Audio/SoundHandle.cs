namespace Doughtown.Engine.Audio;

/// A playing sound, to change or stop it. A handle whose sound has ended (or was taken by a newer
/// one) is ignored by every call, so holders never need to check it first.
public readonly record struct SoundHandle(int Voice, int Serial)
{
    public static readonly SoundHandle None = new(-1, 0);
    public bool IsNone => Voice < 0;
}

namespace Doughtown.Game.Tools;

/// A sound clip's index in the clip list; the game names no members.
public enum SoundType
{
}

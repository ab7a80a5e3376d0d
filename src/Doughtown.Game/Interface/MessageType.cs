namespace Doughtown.Game.Screens;

/// How a popup message reads: a plain note or an error.
public enum MessageType
{
    Default = 0,
    Error = 1,
}

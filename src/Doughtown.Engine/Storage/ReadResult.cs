namespace Doughtown.Engine.Storage;

/// What reading a saved file found.
public enum ReadResult
{
    Read,
    Missing,
    Unreadable,
}

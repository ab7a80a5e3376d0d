namespace Doughtown.Engine.Storage;

/// The data directory cannot be used; the message is one line for the player. `FromOverride` is
/// true when the folder was given on the command line (or by the test host) rather than found.
public sealed class DataDirectoryException(string message, bool fromOverride) : Exception(message)
{
    public bool FromOverride { get; } = fromOverride;
}

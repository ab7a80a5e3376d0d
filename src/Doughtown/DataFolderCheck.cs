using Doughtown.Engine.Storage;

namespace Doughtown;

/// Makes sure the data folder can hold saves before anything writes there; when it cannot, one
/// line says why and the exit code says whose folder it was (2: the one given with --data-dir, as
/// for any bad command line; 1: the default one).
public static class DataFolderCheck
{
    public const int ChosenFolderExitCode = 2;
    public const int DefaultFolderExitCode = 1;

    public static bool TryPrepare(string? dataDirFlag, out string dataDirectory, out int exitCode)
    {
        try
        {
            dataDirectory = DataDirectory.Prepare(dataDirFlag);
            exitCode = 0;
            return true;
        }
        catch (DataDirectoryException e)
        {
            Console.Error.WriteLine(e.Message);
            dataDirectory = "";
            exitCode = e.FromOverride ? ChosenFolderExitCode : DefaultFolderExitCode;
            return false;
        }
    }
}

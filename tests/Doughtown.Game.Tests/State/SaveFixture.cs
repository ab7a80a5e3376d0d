using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

/// A folder holding the store file and the data file, and a test host over them that starts on first
/// use. `Restart` ends the session like closing the game and starts a new one over the same files.
sealed class SaveFixture : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "doughtown-saves-" + Guid.NewGuid().ToString("N"));
    TestHost? _host;
    KeyValueStore? _store;

    public SaveFixture() => Directory.CreateDirectory(_folder);

    public string Folder => _folder;

    /// The pizzeria's table places, as the town would set them (none: no cap).
    public int? TablePlaces { get; init; }
    public string DataFile => _folder + "/data";
    public string StoreFile => Path.Combine(_folder, SaveState.StoreFileName);

    public TestHost Host
    {
        get
        {
            if (_host is not null) return _host;
            _host = new TestHost();
            _store = new KeyValueStore(StoreFile);
            var state = Saves.Initialize(_host.World, _folder, _store);
            if (TablePlaces is { } places) state.Limits.TablePlaces = places;
            return _host;
        }
    }

    /// The store as the game holds it (changes show before they reach the file).
    public KeyValueStore Store { get { _ = Host; return _store!; } }

    /// Writes keys to the store file before the game starts.
    public void Seed(Action<KeyValueStore> fill)
    {
        var store = new KeyValueStore(StoreFile);
        fill(store);
        store.Save();
    }

    public void WriteDataFile(string text) => File.WriteAllText(DataFile, text);

    public string[] CorruptCopies() => Directory.GetFileSystemEntries(_folder, "data.corrupt-*");

    public void Restart()
    {
        _host?.Dispose();
        _host = null;
        _store = null;
    }

    public void Dispose()
    {
        _host?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

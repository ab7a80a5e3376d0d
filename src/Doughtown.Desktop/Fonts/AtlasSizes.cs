namespace Doughtown.Desktop.Fonts;

/// Which text sizes earn an atlas of their own. An atlas costs megabytes and stays for the run,
/// while a tween that scales text passes through a new size every frame: a size gets its atlas
/// only once it has been asked for in `SettleFrames` frames in a row; until then it is drawn from
/// the nearest atlas there is.
public sealed class AtlasSizes
{
    public const int SettleFrames = 8;

    // Per size not yet loaded: the first frame of its current run of frames and its last frame.
    readonly Dictionary<int, (long First, long Last)> _asked = new();

    /// Whether `size`, asked for in `frame`, has been asked for long enough to load.
    public bool Settled(int size, long frame)
    {
        if (!_asked.TryGetValue(size, out var run) || frame > run.Last + 1 || frame < run.Last) run = (frame, frame);
        run.Last = frame;
        if (frame - run.First + 1 >= SettleFrames)
        {
            _asked.Remove(size);
            return true;
        }
        _asked[size] = run;
        // Sizes left behind by a finished tween are forgotten rather than kept for the run.
        if (_asked.Count > 64) Forget(frame);
        return false;
    }

    void Forget(long frame)
    {
        var stale = new List<int>();
        foreach (var (size, run) in _asked)
            if (run.Last + 1 < frame) stale.Add(size);
        foreach (int size in stale) _asked.Remove(size);
    }

    /// The loaded size to stand in for `size`: the smallest larger one (drawn smaller, which
    /// reads better than drawn larger), else the largest.
    public static int Nearest<T>(Dictionary<int, T> loaded, int size)
    {
        int above = int.MaxValue, below = int.MinValue;
        foreach (int s in loaded.Keys)
        {
            if (s >= size && s < above) above = s;
            if (s < size && s > below) below = s;
        }
        return above != int.MaxValue ? above : below;
    }
}

using Doughtown.Engine.Scene;

namespace Doughtown.Game.People;

/// Base of every object customers line up at: a fixed row of places, head first. The customers
/// drive it; claiming is the customer writing `CustomerOnPoint` of the place it was given.
public class QueueCore : Component
{
    public QueuePointPreset[] _queuePoints = [];   // scene value

    public IReadOnlyList<QueuePointPreset> QueuePoints => _queuePoints;

    /// The first place (head first) that nobody holds, or null when all are busy.
    public virtual QueuePointPreset? GetFreeQueuePoint()
    {
        foreach (var point in _queuePoints)
            if (!point.IsBusy) return point;
        return null;
    }

    /// Whether the place one step nearer the head is free; never for the head itself.
    public virtual bool IsFreeNextQueuePoint(QueuePointPreset queuePoint)
    {
        ArgumentNullException.ThrowIfNull(queuePoint);
        if (queuePoint.Id == 0) return false;
        return !_queuePoints[queuePoint.Id - 1].IsBusy;
    }

    /// Frees the first place held by `customer`; false, changing nothing, when it holds none.
    public virtual bool LeaveQueuePoint(Component customer)
    {
        // By reference: a destroyed customer compares equal to an empty place.
        if (customer is null) return false;
        foreach (var point in _queuePoints)
        {
            if (!ReferenceEquals(point.CustomerOnPoint, customer)) continue;
            point.CustomerOnPoint = null;
            return true;
        }
        return false;
    }
}

using Doughtown.Engine.Scene;

namespace Doughtown.Game.People;

/// One place of a queue, owned by its queue. The customer writes `CustomerOnPoint` when it
/// claims the place; `QueueCore.LeaveQueuePoint` clears it.
public sealed class QueuePointPreset
{
    /// Position in the queue, 0 at the head; equal to the place's index in its queue.
    public int Id;
    /// Where the customer stands and which way it faces there.
    public Transform Point = null!;
    public Component? CustomerOnPoint;

    /// A destroyed customer no longer holds its place, even if nobody cleared the reference.
    public bool IsBusy => CustomerOnPoint;
}

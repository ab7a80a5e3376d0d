namespace Doughtown.Engine.Routines;

/// The waits a routine can yield.
public static class Wait
{
    public static readonly Yield NextFrame = new NextFrameYield();
    public static readonly Yield EndOfFrame = new EndOfFrameYield();

    /// Scaled game seconds; resumes on the first frame whose elapsed time reaches the duration.
    public static Yield Seconds(float seconds) => new SecondsYield(Check(seconds), realtime: false);

    /// Unscaled seconds (keeps counting while the game is paused).
    public static Yield RealSeconds(float seconds) => new SecondsYield(Check(seconds), realtime: true);

    /// Tested once per frame; goes on on the first frame the condition holds.
    public static Yield Until(Func<bool> condition) => new ConditionYield(condition, until: true);

    /// Tested once per frame; goes on on the first frame the condition no longer holds.
    public static Yield While(Func<bool> condition) => new ConditionYield(condition, until: false);

    static float Check(float seconds) =>
        float.IsNaN(seconds) ? throw new ArgumentException("A wait of NaN seconds never ends.") : seconds;
}

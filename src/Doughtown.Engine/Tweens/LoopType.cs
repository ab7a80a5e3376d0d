namespace Doughtown.Engine.Tweens;

/// What a looping tween does at the end of each loop.
public enum LoopType
{
    /// Jump back to the start value and play forward again.
    Restart,
    /// Play backward to the start value, then forward again, and so on.
    Yoyo,
}

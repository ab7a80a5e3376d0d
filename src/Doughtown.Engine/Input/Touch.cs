using System.Numerics;

namespace Doughtown.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// One finger on the screen, in pixels from the bottom-left corner (like the mouse position).
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

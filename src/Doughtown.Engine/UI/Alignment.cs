namespace Doughtown.Engine.UI;

/// Where text sits in its rect, or children in a layout group.
public enum Alignment
{
    UpperLeft, UpperCentre, UpperRight,
    MiddleLeft, MiddleCentre, MiddleRight,
    LowerLeft, LowerCentre, LowerRight,
}

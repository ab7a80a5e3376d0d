using Doughtown.Engine.Scene;

namespace Doughtown.Game.Appearance;

/// Where the camera stands to look at one part of the character.
public sealed class SkinGroupToCameraPoint
{
    public SkinGroup SkinGroup;
    public Transform CameraPoint = null!;
}

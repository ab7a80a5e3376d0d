using System.Numerics;
using Doughtown.Game.Appearance;

namespace Doughtown.Game.Content.Appearance;

/// Where the character stands, how the camera looks at each of its parts, and the sizes of the
/// appearance screens (reference pixels, 1920 × 1080).
public static class AppearanceLayout
{
    /// In the home's frame: beside the wardrobe, facing the room.
    public static readonly Vector3 ModelSpot = new(1.9f, 0f, 6.3f);
    public const float ModelYaw = 180f;
    /// The studio backdrop behind the character during the first setup, in the home's frame.
    public static readonly Vector3 BackdropCentre = new(1.1f, 1.5f, 6.8f);
    public static readonly Vector3 BackdropSize = new(6.3f, 3.0f, 0.04f);
    /// The studio floor in front of the backdrop, under the character and the camera.
    public static readonly Vector3 BackdropFloorSize = new(6.3f, 0.02f, 4.2f);
    /// Against the home's right wall, closing the studio corner beside the character.
    public static readonly Vector3 BackdropSideSize = new(0.04f, 3.0f, 4.2f);

    /// The screens' panel covers the right of the screen; the camera stands aside by this share of
    /// its distance (toward the character's right) so the character shows in the middle of the
    /// free left part (60° view, 16:9).
    public const float CameraSideShift = -0.43f;

    /// Per part: the camera's distance in front, its height and the height it looks at, in metres.
    public static readonly (SkinGroup Group, float Distance, float Height, float LookHeight)[] CameraPoints =
    [
        (SkinGroup.Male, 2.7f, 1.05f, 0.95f),
        (SkinGroup.Hair, 1.05f, 1.7f, 1.64f),
        (SkinGroup.TopClothes, 1.6f, 1.35f, 1.2f),
        (SkinGroup.BotClothes, 1.7f, 0.95f, 0.62f),
        (SkinGroup.Shoes, 1.25f, 0.62f, 0.1f),
    ];

    public static readonly Vector2 Panel = new(760f, 1000f);
    /// Below the HUD's clock and settings button, which stay in view in the wardrobe.
    public static readonly Vector2 WardrobePanel = new(760f, 800f);
    public const float WardrobePanelDrop = -110f;
    public const float PanelRight = -48f;
    public static readonly Vector2 Tab = new(132f, 68f);
    public const float TabGap = 10f;
    public static readonly Vector2 StyleCell = new(140f, 140f);
    public static readonly Vector2 ItemCell = new(160f, 196f);
    public static readonly Vector2 ColourCell = new(74f, 74f);
    public const float CellGap = 14f;
    public const int StyleColumns = 4;
    public const int ColourColumns = 8;
    public static readonly Vector2 NameField = new(664f, 80f);
    public static readonly Vector2 ConfirmButton = new(664f, 96f);
    public static readonly Vector2 CloseButton = new(64f, 64f);
}

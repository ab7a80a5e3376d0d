using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Content.FirstPerson;

/// Builds the first-person player: a capsule body that walks and turns, the camera at eye height
/// that tilts and selects what it looks at, the carry point in front of it and the on-screen controls.
public static class PlayerBuilder
{
    public const string PlayerTag = "Player";
    /// The body's own layer, left out of the interaction ray so it never hits the player from inside.
    public const int PlayerLayer = 2;
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.3f;
    public const float FieldOfView = 60f;
    public static readonly int InteractionMask = Engine.Physics.LayerMask.Except(PlayerLayer);
    /// Where a carried pizza box sits relative to the camera: low and in front, inside the view.
    public static readonly Vector3 PizzaCarryOffset = new(0f, -0.42f, 0.62f);

    public static PlayerRig Build(World world, Vector3 position, float yaw, PlayerInput.Controller controls = PlayerInput.Controller.PC) =>
        world.Build(() => BuildRig(world, position, yaw, controls));

    static PlayerRig BuildRig(World world, Vector3 position, float yaw, PlayerInput.Controller controls)
    {
        var root = world.CreateObject("Player");
        root.Tag = PlayerTag;
        root.Layer = PlayerLayer;
        root.Transform.SetPositionAndRotation(position, MathEx.Euler(0f, yaw, 0f));

        // The object stands at the feet; the capsule rises from there.
        var controller = root.AddComponent<CharacterController>(c =>
        {
            c.Height = BodyHeight;
            c.Radius = BodyRadius;
            c.Center = new Vector3(0f, BodyHeight / 2, 0f);
        });
        var input = root.AddComponent<PlayerInput>(i => i.Controls = controls);
        var movement = root.AddComponent<PlayerMovement>(m => m.input = input);
        var player = root.AddComponent<Player>();

        var eye = world.CreateObject("PlayerCamera", root.Transform);
        eye.Layer = PlayerLayer;
        eye.Transform.LocalPosition = new Vector3(0f, Measures.EyeHeight, 0f);
        var camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.IsMain = true;
        });
        var carry = world.CreateObject("PizzaCarryPoint", eye.Transform);
        carry.Transform.LocalPosition = PizzaCarryOffset;

        var hud = PlayerHudBuilder.Build(world, controls, input);
        var look = eye.AddComponent<PlayerLook>(l =>
        {
            l.input = input;
            l.playerBody = root.Transform;
        });
        // Added after the look, so it places the box for the view of the same frame.
        carry.AddComponent<CarryHold>(h =>
        {
            h._restOffset = PizzaCarryOffset;
            // The closed box about the pizza's middle, which is what the point holds.
            float half = KitchenTemplates.BoxSize / 2, bottom = -(KitchenTemplates.DoughHeight / 2 + KitchenTemplates.BoxBase);
            h._boxMin = new Vector3(-half, bottom, -half);
            h._boxMax = new Vector3(half, bottom + KitchenTemplates.BoxHeight + KitchenTemplates.LidThickness, half);
            h._blockingLayers = InteractionMask;
        });
        var interaction = eye.AddComponent<InteractionCamera>(c =>
        {
            c._interactionLayers = InteractionMask;
            c._interactButton = hud.InteractButton;
            c._interactInfo = hud.InteractInfo;
            c._carryPoints = new CarryPointsPreset { Pizza = carry.Transform };
        });

        input.MobileCanvas = hud.MobileControls;
        input.TouchField = hud.LookField;
        input.FloatingJoystick = hud.Joystick;

        return new PlayerRig
        {
            Root = root,
            Controller = controller,
            Player = player,
            Input = input,
            Movement = movement,
            Look = look,
            Camera = camera,
            InteractionCamera = interaction,
            PizzaCarryPoint = carry.Transform,
            Hud = hud,
        };
    }
}

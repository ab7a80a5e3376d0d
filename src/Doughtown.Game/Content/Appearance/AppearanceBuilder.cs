using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.Appearance;

/// Builds the player character beside the wardrobe in the home, with its camera points and the
/// setup backdrop; makes the wardrobe usable; and adds the character setup and wardrobe screens
/// to the interface. The player and the interface must be built first.
public static class AppearanceBuilder
{
    public const float WardrobeReach = 2.4f;

    public static SkinController Build(World world, TownLayout town)
    {
        ArgumentNullException.ThrowIfNull(town);
        return Build(world, town.Home);
    }

    public static SkinController Build(World world, HomeLayout home)
    {
        ArgumentNullException.ThrowIfNull(home);
        return world.Build(() =>
        {
            var modelPoint = Shapes.Point("CharacterPoint", home.Root, AppearanceLayout.ModelSpot, AppearanceLayout.ModelYaw);
            var model = world.CreateObject("PlayerCharacter");
            model.Transform.SetPositionAndRotation(modelPoint.Position, modelPoint.Rotation);
            var animators = AppearanceModel.Build(model);
            var points = CameraPoints(model);
            var backdrop = Backdrop(home.Root);
            model.Movable();

            var skins = model.AddComponent<SkinController>(s =>
            {
                s.animators = animators;
                s.cameraPoints = points;
                s.characterCameraPosition = new Vector3(0f, Measures.EyeHeight, 0f);
            });

            var wardrobe = Wardrobe(home);
            var canvas = Interface.Instance?.SceneObject ?? throw new InvalidOperationException("Build the interface before the character's screens.");
            var hidden = new List<SceneObject>();
            if (world.FindObjectOfType<Crosshair>(includeInactive: true) is { } crosshair) hidden.Add(crosshair.SceneObject);
            var tutorialPoint = home.Wardrobe.Transform.Find("TutorialPoint") ?? home.Wardrobe.Transform;
            AppearanceScreens.Wardrobe(canvas, modelPoint, tutorialPoint, hidden);
            AppearanceScreens.Setup(canvas, backdrop);
            return skins;
        });
    }

    static List<SkinGroupToCameraPoint> CameraPoints(SceneObject model)
    {
        var holder = Shapes.Group("CameraPoints", model);
        var points = new List<SkinGroupToCameraPoint>();
        foreach (var (group, distance, height, look) in AppearanceLayout.CameraPoints)
        {
            float side = AppearanceLayout.CameraSideShift * distance;
            var point = Shapes.LookPoint("CameraPoint " + group, holder, new Vector3(side, height, distance), new Vector3(side, look, 0f));
            points.Add(new SkinGroupToCameraPoint { SkinGroup = group, CameraPoint = point });
        }
        return points;
    }

    /// A plain wall behind the character while it is first set up; its own material, so it can fade.
    static MeshRenderer Backdrop(SceneObject home)
    {
        var material = AppearanceMaterials.Backdrop.Clone();
        var backdrop = Shapes.Box("CharacterBackdrop", home, AppearanceLayout.BackdropSize, material, AppearanceLayout.BackdropCentre).NoShadow();
        var floor = AppearanceLayout.BackdropFloorSize;
        // The floor shares the material, so it fades with the wall.
        Shapes.Box("Floor", backdrop, floor, material, new Vector3(0f, floor.Y / 2 + 0.005f - AppearanceLayout.BackdropCentre.Y, -floor.Z / 2)).NoShadow();
        var side = AppearanceLayout.BackdropSideSize;
        Shapes.Box("Side", backdrop, side, material, new Vector3(AppearanceLayout.BackdropSize.X / 2 - side.X / 2, 0f, -side.Z / 2)).NoShadow();
        backdrop.Movable();
        return backdrop.GetComponent<MeshRenderer>()!;
    }

    /// The home's wardrobe becomes usable: a selection volume on the interaction layer that the
    /// tutorial switches on, while a plain collider keeps it solid meanwhile.
    static Wardrobe Wardrobe(HomeLayout home)
    {
        var obj = home.Wardrobe;
        var collider = obj.GetComponent<BoxCollider>() ?? throw new InvalidOperationException("The wardrobe has no collider.");
        var body = Shapes.Group("WardrobeBody", obj);
        body.WithCollider(collider.Size, collider.Center);
        collider.IsTrigger = true;
        collider.Size += new Vector3(0.04f);
        obj.Layer = InteractionCamera.InteractionLayer;
        // A cornice, so it reads as a wardrobe from across the room.
        Shapes.Block("Cornice", obj, new Vector3(1.4f, 0.08f, 0.68f), Palette.DarkWood, new Vector3(0, collider.Size.Y - 0.04f, 0));
        var outline = obj.AddComponent<Outline>();
        return obj.AddComponent<Wardrobe>(w =>
        {
            w._outline = outline;
            w._targetDistance = WardrobeReach;
            w._descriptionText = AppearanceTexts.WardrobeDescription;
            w._collider = collider;
        });
    }
}

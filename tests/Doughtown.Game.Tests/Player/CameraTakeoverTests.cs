/*
 * Plays a station's takeover of the view from start to end: lock the player, glide the camera to a
 * point while the view narrows, then move the body, glide back to the eyes and unlock from the
 * callback. The glides need the host to be stepped for their full duration before the end pose can
 * be compared. A second test covers the crosshair alone.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Tests.Player;

/// A station takes the view over and gives it back the way the cooking table, checkout and computer do.
public sealed class CameraTakeoverTests
{
    [Fact]
    public void The_camera_glides_to_a_station_and_back_to_the_eyes_then_unlocks()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        var cameraPoint = w.Host.Create("CameraPoint").Transform;
        cameraPoint.SetPositionAndRotation(new Vector3(0.5f, 2.2f, 1.4f), MathEx.Euler(60f, 10f, 0f));
        var standPoint = w.Host.Create("StandPoint").Transform;
        standPoint.SetPositionAndRotation(new Vector3(1f, 0f, 0.5f), MathEx.Euler(0f, 45f, 0f));
        var eye = w.Rig.Camera.Transform;
        var crosshair = w.Rig.Hud.Crosshair;
        w.Host.Frame();

        w.Player.Locked = w.Camera.Locked = true;
        w.Camera.MoveToPoint(cameraPoint, 0.8f);
        w.Camera.DoFOV(22f, 0.8f);
        crosshair.Set(CrosshairType.None);
        w.Host.Step(0.8f);

        Assert.True(Vector3.Distance(cameraPoint.Position, eye.Position) < 1e-4f);
        Assert.True(MathEx.Angle(cameraPoint.Rotation, eye.Rotation) < 0.01f);
        Assert.Equal(22f, w.Rig.Camera.FieldOfView, 3);
        Assert.False(box.Selected);
        Assert.False(crosshair._crosshairs[0].View.ActiveSelf);

        int unlocked = 0;
        // The camera is detached while the body jumps to the stand point, so the view doesn't jump
        // with it. Reattached with its world pose kept, it glides from the station's view to the
        // eyes of the moved body.
        eye.SetParent(null, keepWorldPose: true);
        w.Player.ForceMoveToPoint(standPoint);
        eye.SetParent(w.Rig.Root.Transform, keepWorldPose: true);
        w.Camera.MoveToDefaultPoint(0.8f, () =>
        {
            unlocked++;
            w.Player.Locked = w.Camera.Locked = false;
        });
        w.Camera.DoDefaultFOV(0.8f);
        crosshair.Set(CrosshairType.Default);
        // Half of the 0.8 seconds: the callback must not have run yet, and the player stays locked
        // until the second half is over.
        w.Host.Step(0.4f);
        Assert.Equal(0, unlocked);
        Assert.True(w.Player.Locked);
        w.Host.Step(0.4f);

        Assert.Equal(1, unlocked);
        // Measured in the body's own space, since the camera is back under the root: eye height
        // straight above the feet, looking level.
        Assert.True(Vector3.Distance(new Vector3(0f, Measures.EyeHeight, 0f), eye.LocalPosition) < 1e-4f);
        Assert.True(MathEx.Angle(Quaternion.Identity, eye.LocalRotation) < 0.05f);
        Assert.Equal(PlayerBuilder.FieldOfView, w.Rig.Camera.FieldOfView, 3);
        Assert.Equal(standPoint.Position.X, w.Rig.Root.Transform.Position.X, 3);
        Assert.True(crosshair._crosshairs[0].View.ActiveSelf);
        // The look's own pitch has to be level too, not left at the station's 60 degrees.
        Assert.Equal(0f, w.Rig.Look.xRot, 1);
    }

    [Fact]
    public void Setting_None_hides_every_crosshair_even_one_whose_type_is_None()
    {
        using var w = new PlayerWorld();
        var crosshair = w.Rig.Hud.Crosshair;
        var noneView = w.Host.Create("NoneView");
        // The second preset has the very type that Set is given to hide everything, so simply
        // showing the preset that matches would switch it on.
        crosshair._crosshairs = [crosshair._crosshairs[0], new CrosshairPreset { Name = "None", Type = CrosshairType.None, View = noneView }];

        crosshair.Set(CrosshairType.Default);
        Assert.True(crosshair._crosshairs[0].View.ActiveSelf);
        Assert.False(noneView.ActiveSelf);

        // Switched on by hand, because Set(Default) has just left it off and the last check would
        // otherwise pass without anything being hidden.
        noneView.SetActive(true);
        crosshair.Set(CrosshairType.None);
        Assert.Equal(CrosshairType.None, crosshair.Current);
        Assert.False(crosshair._crosshairs[0].View.ActiveSelf);
        Assert.False(noneView.ActiveSelf);
    }
}

using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Tests.Player;

/// A floor, the player built as the game builds it, and whatever boxes a test puts in front of it.
/// The player stands at the origin facing +Z; its eye is at 1.65 m.
public sealed class PlayerWorld : IDisposable
{
    public static readonly Vector3 Eye = new(0f, Measures.EyeHeight, 0f);

    public PlayerWorld(PlayerInput.Controller controls = PlayerInput.Controller.PC)
    {
        Host = new TestHost();
        var floor = Host.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));
        Rig = PlayerBuilder.Build(Host.World, Vector3.Zero, 0f, controls);
        // Settle onto the floor.
        Host.Frames(10);
    }

    public TestHost Host { get; }
    public PlayerRig Rig { get; }
    public ScriptedInput Input => Host.Input;
    public InputState State => Host.World.Input;
    public FirstPerson.Player Player => Rig.Player;
    public InteractionCamera Camera => Rig.InteractionCamera;
    public InteractButton Button => Rig.Hud.InteractButton;

    /// A usable 1 m box on the interaction layer, centred at eye height `distance` m ahead.
    public TestInteractable AddInteractable(float distance, float targetDistance = 3f, string description = "Test box", float x = 0f)
    {
        var box = Box("Interactable", new Vector3(x, Eye.Y, distance), Vector3.One, InteractionCamera.InteractionLayer);
        var outline = box.AddComponent<Outline>();
        return box.AddComponent<TestInteractable>(i =>
        {
            i._outline = outline;
            i._targetDistance = targetDistance;
            i._descriptionText = description;
        });
    }

    public SceneObject Box(string name, Vector3 centre, Vector3 size, int layer)
    {
        var obj = Host.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = centre;
        obj.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Box(size));
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// Holds `keys` for `seconds` of frames, then lets them go.
    public void Hold(float seconds, params Key[] keys)
    {
        foreach (var key in keys) Input.Press(key);
        Host.Step(seconds);
        foreach (var key in keys) Input.Release(key);
        Host.Frame();
    }

    public Vector2 ScreenCentreOf(SceneObject uiElement) => uiElement.GetComponent<RectTransform>()!.GetWorldRect().Centre;

    public void Dispose() => Host.Dispose();
}

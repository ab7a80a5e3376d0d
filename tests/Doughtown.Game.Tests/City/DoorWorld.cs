using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

/// A floor, the fade, a player body at the origin and whatever doors a test adds, with the
/// tutorial at the given task.
sealed class DoorWorld : IDisposable
{
    public DoorWorld(int tutorialId = TutorialTasks.FirstPizza)
    {
        Host = new TestHost();
        var store = new KeyValueStore(Path.Combine(Host.DataDirectory, SaveState.StoreFileName));
        store.SetInt("TutorialCurrentId", tutorialId);
        Saves.Initialize(Host.World, Host.DataDirectory, store);
        var floor = Host.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
        Fade = CityBuilder.BuildFade(Host.World);
        var body = Host.Create("Player");
        body.AddComponent<CharacterController>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.3f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        Player = body.AddComponent<FirstPerson.Player>();
        Host.Frame();
    }

    public TestHost Host { get; }
    public Fade Fade { get; }
    public FirstPerson.Player Player { get; }

    /// True while a tap at the middle of the screen would land on the fade.
    public bool TapsBlocked => Host.World.GetSystem<UiSystem>().IsPointOverUI(Host.World.Input.ScreenSize / 2f);

    /// A door leaf 1 m ahead with its end point at `end`, built as the town's doors are.
    public Door AddDoor(Vector3 end, Action<Door>? configure = null, string name = "Door")
    {
        var leaf = Host.Create(name);
        leaf.Transform.Position = new Vector3(0f, 1.05f, 1f);
        leaf.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.95f, 2.1f, 0.05f));
        var endPoint = Host.Create(name + " end");
        endPoint.Transform.Position = end;
        var door = Host.World.Build(() => CityBuilder.AddDoor(leaf, endPoint.Transform, name, configure ?? (_ => { })));
        Host.Frame();
        return door;
    }

    public Vector3 PlayerAt => Player.Transform.Position;

    public void Dispose() => Host.Dispose();
}

using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.People;

namespace Doughtown.Game.Screens;

/// A small ring over the head of every customer waiting in a queue or at the till, filling over
/// `_fullAfter` seconds (a minute) of waiting and changing colour once full: the player sees who has waited
/// longest. Only informative; nothing in the game reads it. Rings come from a fixed pool placed
/// each frame where the heads are on screen.
public sealed class WaitRings : Component
{
    public const float DefaultFullAfter = 60f;
    /// Metres above a customer's feet.
    public const float HeadHeight = 2.1f;
    /// Where a customer is looked for behind walls: its face, below a doorway's lintel.
    public const float FaceHeight = 1.5f;
    /// Farther than this a ring would only clutter the view.
    public const float MaxDistance = 14f;

    public RectTransform[] _rings = [];     // scene value: the pool, hidden until used
    public Image[] _fills = [];             // scene value: one radial fill per ring
    public float _fullAfter = DefaultFullAfter;     // scene value, seconds
    public Colour _waitingColour = Colour.FromHex("#4CC47A");   // scene value
    public Colour _longColour = Colour.FromHex("#E8A33D");      // scene value

    int _shown;
    readonly List<RaycastHit> _hits = new();
    IReadOnlyList<SightBlocker> _blockers = [];

    /// Rings on screen this frame.
    public int Shown => _shown;

    /// Seconds of waiting after which a customer's ring changes colour (its face shows it too).
    public static float LateAfter(Engine.Scene.World world) => world.LookupSingle<WaitRings>()?._fullAfter ?? DefaultFullAfter;

    protected override void Awake()
    {
        World.RegisterSingle(this);
        _blockers = SightBlocker.In(World);
        foreach (var ring in _rings) ring.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        int used = 0;
        var camera = World.LookupSingle<Camera>();
        var customers = CustomersSpawner.Instance?.Customers;
        var canvas = _rings.Length > 0 ? _rings[0].RootCanvas : null;
        if (camera != null && customers != null && canvas != null)
        {
            var screen = World.Input.ScreenSize;
            float scale = canvas.ScaleFactor;
            var eye = camera.Transform.Position;
            for (int i = 0; i < customers.Count && used < _rings.Length; i++)
            {
                var customer = customers[i];
                if (customer == null || customer.WaitedFor is not { } waited) continue;
                var head = customer.Transform.Position + new Vector3(0f, HeadHeight, 0f);
                if (Vector3.DistanceSquared(head, eye) > MaxDistance * MaxDistance) continue;
                var point = camera.WorldToScreenPoint(head, screen);
                if (point.Z <= 0f || point.X < 0f || point.Y < 0f || point.X > screen.X || point.Y > screen.Y) continue;
                if (Hidden(eye, customer.Transform.Position + new Vector3(0f, FaceHeight, 0f))) continue;
                Place(used++, new Vector2(point.X, point.Y) / scale, waited);
            }
        }
        for (int i = used; i < _shown; i++) _rings[i].SceneObject.SetActive(false);
        _shown = used;
    }

    // A ring is drawn over the picture: one whose customer is behind a wall would float on the
    // wall. Only what the town is built of hides it (and a shut swing door): people, the box in
    // the player's hands and other moving things do not.
    bool Hidden(Vector3 eye, Vector3 face)
    {
        var to = face - eye;
        float distance = to.Length();
        if (distance < 0.01f) return false;
        var ray = new Ray(eye, to / distance);
        if (SightBlocker.AnyOn(_blockers, ray, distance)) return true;
        Physics.RaycastAll(ray, _hits, distance, triggers: QueryTriggerInteraction.Ignore);
        foreach (var hit in _hits)
            if (hit.Collider.SceneObject.IsStatic) return true;
        return false;
    }

    void Place(int index, Vector2 at, float waited)
    {
        var ring = _rings[index];
        if (!ring.SceneObject.ActiveSelf) ring.SceneObject.SetActive(true);
        ring.AnchoredPosition = at;
        var fill = _fills[index];
        fill.FillAmount = MathF.Min(1f, waited / MathF.Max(0.01f, _fullAfter));
        fill.Colour = waited >= _fullAfter ? _longColour : _waitingColour;
    }
}

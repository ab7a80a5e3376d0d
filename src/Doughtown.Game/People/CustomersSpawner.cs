using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.People;

/// Makes the people: ordinary customers one at a time while the pizzeria is open and not too
/// full, and passers-by along the street all the time. Keeps the living ordinary customers and
/// the exit points every customer finally walks to.
public sealed class CustomersSpawner : Singleton<CustomersSpawner>
{
    /// A passer-by's route: created at `StartPoint`, gone at `EndPoint`.
    public sealed class StrangersPointsPreset
    {
        public Transform StartPoint = null!;
        public Transform EndPoint = null!;
    }

    public const string CustomerPath = "Prefabs/Customers/Customer_{0}";
    public const int TemplateCount = 14;
    /// A new customer comes only while at most this many live, so at most one more than this.
    public const int MaxCustomersBeforeSpawn = 6;
    public const float MinSpawnDelay = 6f;
    public const float MaxSpawnDelay = 12f;
    public const float MinStrangerDelay = 3.5f;
    public const float MaxStrangerDelay = 6f;

    public Transform[] _exitPoints = [];                        // scene value
    public Transform[] _spawnPoints = [];                       // scene value
    public Transform _tutorialPoint = null!;                    // scene value
    public StrangersPointsPreset[] _strangersPoints = [];       // scene value

    /// The living ordinary customers, oldest first.
    public readonly List<Customer> Customers = new();

    Yield _readyToSpawn = null!;

    public Transform TutorialPoint => _tutorialPoint;

    protected override void Awake()
    {
        _readyToSpawn = Wait.Until(CanSpawn);
        base.Awake();
    }

    protected override void Start()
    {
        StartRoutine(Spawner());
        StartRoutine(StrangersSpawner());
    }

    // ---- operations -------------------------------------------------------------------------

    /// One ordinary customer at `position`; it starts its visit on its first frame.
    public Customer Spawn(Vector3 position)
    {
        var customer = Create(position);
        Customers.Add(customer);
        return customer;
    }

    /// A passer-by from `startPoint` to `endPoint`, not counted among the customers.
    public Customer SpawnStranger(Vector3 startPoint, Vector3 endPoint)
    {
        var stranger = Create(startPoint);
        stranger.StartStrangerMoving(endPoint);
        return stranger;
    }

    public void RemoveCustomer(Customer customer)
    {
        // By reference: a destroyed customer compares equal to every other gone object.
        for (int i = 0; i < Customers.Count; i++)
        {
            if (!ReferenceEquals(Customers[i], customer)) continue;
            Customers.RemoveAt(i);
            return;
        }
    }

    public Transform GetRandomExitPoint() => Pick(_exitPoints, "exit");

    public Transform GetRandomSpawnPoint() => Pick(_spawnPoints, "spawn");

    /// Whether a new ordinary customer may come now.
    public bool CanSpawn()
    {
        // Ordinary customers come once the tutorial asks for a table to seat them.
        if (Saves.TutorialCurrentId < TutorialTasks.Table) return false;
        if (Customers.Count > MaxCustomersBeforeSpawn) return false;
        var prices = Interface.Instance?.Windows.OrderTerminal;
        if (prices != null && prices.Opened) return false;
        var plate = Map.Pizzeria?.StatusPlate;
        return plate != null && plate.Opened;
    }

    // ---- routines ---------------------------------------------------------------------------

    IEnumerator<Yield> Spawner()
    {
        while (true)
        {
            yield return _readyToSpawn;
            Spawn(GetRandomSpawnPoint().Position);
            yield return Wait.Seconds(World.Random.Range(MinSpawnDelay, MaxSpawnDelay));
        }
    }

    IEnumerator<Yield> StrangersSpawner()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Range(MinStrangerDelay, MaxStrangerDelay));
            if (_strangersPoints.Length == 0) continue;
            var route = _strangersPoints[World.Random.Range(0, _strangersPoints.Length)];
            SpawnStranger(route.StartPoint.Position, route.EndPoint.Position);
        }
    }

    Customer Create(Vector3 position)
    {
        int look = World.Random.Range(0, TemplateCount);
        var template = World.Resources.Load(string.Format(CultureInfo.InvariantCulture, CustomerPath, look));
        var person = World.Instantiate(template, position, Quaternion.Identity, Transform);
        return person.GetComponent<Customer>()
            ?? throw new InvalidOperationException($"The template \"{string.Format(CultureInfo.InvariantCulture, CustomerPath, look)}\" has no customer on it.");
    }

    Transform Pick(Transform[] points, string kind)
    {
        if (points.Length == 0) throw new InvalidOperationException($"The customer spawner has no {kind} points.");
        return points[World.Random.Range(0, points.Length)];
    }
}

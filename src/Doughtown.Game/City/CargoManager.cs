using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The warehouse's stock: while the job is the loader's, one piece of cargo on each cargo point.
/// Templates and points are dealt like cards from shuffled pools, so no point is used twice
/// before every point has been used.
public sealed class CargoManager : Singleton<CargoManager>
{
    public List<Template> cargoTemplates = new();   // scene value
    public Transform cargoPointsHolder = null!;     // scene value: its direct children are the points

    public List<Cargo> _cargoes = new();

    readonly List<Transform> _cargoPoints = new();
    List<Template>? _unusedCargoTemplates;
    List<Transform>? _unusedCargoPoints;
    SaveState? _saves;
    Action<JobType> _onJobChanged = null!;

    public IReadOnlyList<Transform> CargoPoints => _cargoPoints;

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < cargoPointsHolder.ChildCount; i++) _cargoPoints.Add(cargoPointsHolder.GetChild(i));
        _onJobChanged = OnJobChanged;
        _saves = Saves.State;
        _saves.OnJobChanged.Add(_onJobChanged);
        if (Saves.CurrentJob == JobType.LoaderDriver) CreateCargoes(_cargoPoints.Count);
    }

    protected override void OnDestroy() => _saves?.OnJobChanged.Remove(_onJobChanged);

    public void OnJobChanged(JobType job)
    {
        if (job == JobType.LoaderDriver) CreateCargoes(_cargoPoints.Count);
        else ClearCargoes();
    }

    /// `count` −1 means one per cargo point.
    public void CreateCargoes(int count)
    {
        if (count == -1) count = _cargoPoints.Count;
        ClearCargoes();
        for (int i = 0; i < count; i++) CreateCargo();
    }

    public void ClearCargoes()
    {
        foreach (var cargo in _cargoes)
            if (cargo != null) Destroy(cargo.SceneObject);
        _cargoes.Clear();
    }

    public void CreateCargo()
    {
        if (_unusedCargoTemplates == null || _unusedCargoTemplates.Count == 0) _unusedCargoTemplates = RandomExt.ShuffleList(cargoTemplates);
        var template = _unusedCargoTemplates[0];
        _unusedCargoTemplates.RemoveAt(0);
        var point = GetPoint();
        var piece = World.Instantiate(template, point.Position, System.Numerics.Quaternion.Identity);
        var cargo = piece.GetComponent<Cargo>() ?? throw new InvalidOperationException($"Cargo template '{template.Path}' makes no cargo.");
        _cargoes.Add(cargo);
    }

    public Transform GetPoint()
    {
        if (_unusedCargoPoints == null || _unusedCargoPoints.Count == 0) _unusedCargoPoints = RandomExt.ShuffleList(_cargoPoints);
        var point = _unusedCargoPoints[0];
        _unusedCargoPoints.RemoveAt(0);
        return point;
    }

    /// A cargo point with no piece within `clearance` metres of it (across the floor), or none.
    public Transform? FreePoint(float clearance)
    {
        foreach (var point in _cargoPoints)
        {
            bool taken = false;
            foreach (var cargo in _cargoes)
            {
                if (cargo == null) continue;
                var d = cargo.Transform.Position - point.Position;
                if (d.X * d.X + d.Z * d.Z < clearance * clearance) { taken = true; break; }
            }
            if (!taken) return point;
        }
        return null;
    }

    public void ForgetLift(Lift lift)
    {
        foreach (var cargo in _cargoes)
            if (cargo != null) cargo.ForgetLift(lift);
    }
}

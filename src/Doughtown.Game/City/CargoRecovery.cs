using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// Keeps the stock inside the warehouse: a piece that ends up outside the hall's volume (pushed
/// out of a door, through a gap, or below the floor) is put back on a free cargo point. Pieces
/// on the forks or loaded into a leaving truck (both have a parent) are left alone.
public sealed class CargoRecovery : Component
{
    public Vector3 volumeCentre;                 // scene value, world
    public Vector3 volumeSize;                   // scene value
    public float freeClearance = 1.2f;           // scene value: how far a free point is from any piece
    public float dropHeight = 0.05f;             // scene value: above the point a piece is put at

    public int Recovered { get; private set; }

    protected override void Update()
    {
        var manager = CargoManager.Instance;
        if (manager == null) return;
        var cargoes = manager._cargoes;
        for (int i = 0; i < cargoes.Count; i++)
        {
            var cargo = cargoes[i];
            if (cargo == null || cargo.IsGrabbed || cargo.Transform.Parent != null) continue;
            if (Inside(cargo.Transform.Position)) continue;
            PutBack(manager, cargo);
        }
    }

    public bool Inside(Vector3 point)
    {
        var d = Vector3.Abs(point - volumeCentre);
        var half = volumeSize * 0.5f;
        return d.X <= half.X && d.Y <= half.Y && d.Z <= half.Z;
    }

    void PutBack(CargoManager manager, Cargo cargo)
    {
        var point = manager.FreePoint(freeClearance) ?? manager.GetPoint();
        cargo.Transform.SetPositionAndRotation(point.Position + new Vector3(0f, dropHeight, 0f), Quaternion.Identity);
        cargo.Body.Velocity = Vector3.Zero;
        Recovered++;
    }
}

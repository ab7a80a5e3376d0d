using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Navigation;

/// Cuts a box around its object out of the world's navigation mesh while it is enabled, and
/// re-cuts it when the object moves (furniture placed or bought during play).
public sealed class NavMeshObstacle : Component
{
    public Vector3 Center;                 // local, scene value
    public Vector3 Size = Vector3.One;     // local, scene value

    NavMesh? _mesh;
    int _id;
    int _version = -1;

    protected override void OnEnable()
    {
        _mesh ??= World.GetSystem<NavMesh>();
        Carve();
    }

    protected override void OnDisable()
    {
        if (_id != 0) _mesh!.RemoveObstacle(_id);
        _id = 0;
        _version = -1;
    }

    protected override void Update()
    {
        if (Transform.Version != _version) Carve();
    }

    /// Re-cuts now, after changing `Center` or `Size`.
    public void Carve()
    {
        var mesh = _mesh ??= World.GetSystem<NavMesh>();
        _version = Transform.Version;
        var center = Transform.TransformPoint(Center);
        var size = Size * Transform.LossyScale;
        float yaw = Transform.EulerAngles.Y;
        if (_id == 0) _id = mesh.AddObstacle(center, size, yaw);
        else mesh.SetObstacle(_id, center, size, yaw);
    }
}

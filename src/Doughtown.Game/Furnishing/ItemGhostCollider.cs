using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Furnishing;

/// Counts the colliders inside the ghost's box that the item may not stand in (walls, other
/// furniture, the player). Colliders on the item's own standing layers are not counted. A collider
/// that is switched off or destroyed inside the box sends no exit, so its count stays until
/// `RemoveCollision` lowers it.
public sealed class ItemGhostCollider : Component
{
    int _collisionCount;
    int _validLayers;
    // The counted colliders, so erasing an item lowers the count only by what it really added.
    readonly List<Collider> _counted = new();

    const float MinimumSize = 0.02f;

    public int CollisionCount => _collisionCount;

    public void Init(float sizeX, float sizeY, float sizeZ, float centerX, float centerY, float centerZ, int validLayers)
    {
        _validLayers = validLayers;
        var size = Vector3.Max(new Vector3(sizeX, sizeY, sizeZ), new Vector3(MinimumSize));
        SceneObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(centerX, centerY, centerZ);
            c.IsTrigger = true;
        });
        SceneObject.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (LayerMask.Contains(_validLayers, other.Layer)) return;
        _collisionCount++;
        _counted.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (LayerMask.Contains(_validLayers, other.Layer)) return;
        _collisionCount--;
        RemoveCounted(other);
    }

    public void RemoveCollision(int count) => _collisionCount -= count;

    /// How many counted colliders belong to `item` (its own object and its children); they are
    /// forgotten, since their exit will never come once the item is destroyed.
    public int ForgetCollidersOf(SceneObject item)
    {
        int forgotten = 0;
        for (int i = _counted.Count - 1; i >= 0; i--)
        {
            var collider = _counted[i];
            if (!collider.Transform.IsChildOf(item.Transform)) continue;
            _counted.RemoveAt(i);
            forgotten++;
        }
        return forgotten;
    }

    void RemoveCounted(Collider other)
    {
        for (int i = 0; i < _counted.Count; i++)
        {
            if (!ReferenceEquals(_counted[i], other)) continue;
            _counted.RemoveAt(i);
            return;
        }
    }
}

namespace Doughtown.Engine.Scene;

/// Base of scene objects and components. A destroyed object compares equal to null, so game code
/// can hold references and simply ask `if (customer == null)` after the customer is gone.
public abstract class EngineObject
{
    internal bool Dead;
    internal bool DestroyQueued;

    public bool IsAlive => !Dead;

    public abstract string Name { get; set; }

    internal abstract void DestroyVia(float delaySeconds = 0f);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.Dead;
        bool bGone = b is null || b.Dead;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.Dead;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && Dead;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => Name;
}

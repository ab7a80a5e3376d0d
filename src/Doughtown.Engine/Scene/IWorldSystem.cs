namespace Doughtown.Engine.Scene;

/// A world-wide service (physics, navigation) made on first use by `World.GetSystem<T>()`.
public interface IWorldSystem
{
    void Attach(World world);
}

/// A system stepped in every physics step, after the components' physics-step hooks.
public interface IFixedStepSystem : IWorldSystem
{
    void FixedStep(float dt);
}

/// A system stepped every frame, after the components' every-frame hooks and before routines.
public interface IFrameSystem : IWorldSystem
{
    void FrameUpdate(float dt);
}

namespace Doughtown.Engine.Input;

/// Feeds one frame of device input into the state; the backend reads devices, tests script it.
public interface IInputSource
{
    void Poll(InputState state);
}

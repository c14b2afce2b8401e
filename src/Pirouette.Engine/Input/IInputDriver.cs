namespace Pirouette.Engine;

/// <summary>
/// Something that acts like a person at the devices: an input script, an automatic player.
/// Called by the host before each frame with the game time that frame starts at.
/// </summary>
public interface IInputDriver
{
    void Drive(DeviceState device, double now);
}

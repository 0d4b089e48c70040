namespace Longshot.Engine;

/// <summary>The machine the game runs on, and the system services it may ask for.</summary>
public sealed class Device
{
    private readonly World _world;

    internal Device(World world, DeviceOptions options)
    {
        _world = world;
        Options = options;
    }

    public DeviceOptions Options { get; }

    public ScreenInfo Screen => _world.Screen;

    public void Quit() => _world.App.Quit();
}

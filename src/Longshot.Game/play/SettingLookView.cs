using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game;

/// <summary>Gives the world the sky, fog and light of the layout whose scenery it sits on, as that scenery is shown.</summary>
public sealed class SettingLookView : Component
{
    public SettingLook look = SettingLooks.Farmland;
    public DirectionalLight? sun;

    protected override void OnEnable() => look.Apply(World.Render, sun);
}

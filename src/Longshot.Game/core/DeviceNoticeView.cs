using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shows the device's short notices (such as "Copied to clipboard") over every scene.</summary>
public sealed class DeviceNoticeView : Component
{
    public UIText label = null!;
    public GameObject box = null!;

    protected override void Update()
    {
        string? notice = World.Device.Notice;
        box.SetActive(notice != null);
        if (notice != null && !ReferenceEquals(label.Text, notice))
            label.Text = notice;
    }
}

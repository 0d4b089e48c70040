using System.Globalization;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>The player's health on the HUD: a bar and the points left, turning red when low.</summary>
public sealed class PlayerHealthView : Component
{
    private static readonly Color Healthy = new(0.35f, 0.85f, 0.35f);
    private static readonly Color Low = new(0.95f, 0.2f, 0.15f);

    public UIImage fill = null!;
    public UIText label = null!;
    private int _shown = int.MinValue;

    /// <summary>The texts for the player's usual 0 to 300 points, made once, so a hit builds no string.</summary>
    private readonly string[] _texts = new string[301];

    protected override void Awake()
    {
        for (int i = 0; i < _texts.Length; i++)
            _texts[i] = "HP " + i.ToString(CultureInfo.InvariantCulture);
    }

    protected override void LateUpdate()
    {
        var player = FPSPlayer.instance;
        if (player == null)
            return;
        float share = player.maximumHitPoints > 0f ? Math.Clamp(player.hitPoints / player.maximumHitPoints, 0f, 1f) : 0f;
        fill.FillAmount = share;
        fill.Color = share < 0.3f ? Low : Healthy;
        int points = (int)MathF.Ceiling(player.hitPoints);
        if (points == _shown)
            return;
        _shown = points;
        label.Text = (uint)points < (uint)_texts.Length ? _texts[points] : "HP " + points.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Checks the combat HUD by damaging the player in a CombatScene and reading the UI objects by
 * name. Damage is applied directly, then at least one frame runs so the views can pick it up
 * before anything is asserted.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;
using Longshot.Kit;

namespace Longshot.Game.Tests.Play;

public sealed class CombatHudTests
{
    /// <summary>The player looks down -Z: a shooter ahead flashes the top edge, behind the bottom, to a side that side.</summary>
    [Theory]
    [InlineData(0f, -30f, "HitFlashTop")]
    [InlineData(0f, 30f, "HitFlashBottom")]
    [InlineData(-30f, 0f, "HitFlashLeft")]
    [InlineData(30f, -5f, "HitFlashRight")]
    public void Hit_FlashesTheEdgeTowardTheShooter_ThenFades(float x, float z, string edge)
    {
        using var scene = new CombatScene(levelNumber: 1);
        var shooter = scene.World.CreateObject("Shooter").Transform;
        shooter.Position = new Vector3(x, 0f, z);

        scene.Rig.Player.ApplyDamage(5f, shooter, false);
        scene.RunFrames(1);

        // Exactly one edge may light up. The shooter at (30, -5) is slightly ahead as well as to
        // the right, and the larger sideways part decides.
        foreach (string name in new[] { "HitFlashTop", "HitFlashBottom", "HitFlashLeft", "HitFlashRight" })
            Assert.Equal(name == edge, Alpha(scene, name) > 0.9f);
        // Halfway through the fade alpha should be near 0.5; the wide range absorbs the frame
        // already run.
        scene.RunSeconds(HitFlashView.FlashSeconds / 2f);
        Assert.InRange(Alpha(scene, edge), 0.3f, 0.7f);
        // The extra tenth of a second carries the fade past its end, so alpha is exactly 0.
        scene.RunSeconds(HitFlashView.FlashSeconds / 2f + 0.1f);
        Assert.Equal(0f, Alpha(scene, edge));
    }

    private static float Alpha(CombatScene scene, string edge) => scene.World.Objects.Find(edge)!.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void Health_ShowsThePointsLeft_AndTheBar()
    {
        using var scene = new CombatScene(levelNumber: 1);
        scene.RunFrames(1);
        var label = scene.World.Objects.Find("PlayerHealthText")!.GetComponent<UIText>()!;
        var fill = scene.World.Objects.Find("PlayerHealthFill")!.GetComponent<UIImage>()!;
        Assert.Equal("HP 300", label.Text);
        Assert.Equal(1f, fill.FillAmount);

        // 300 - 225.5 leaves 74.5: the label shows a whole 75 while the bar keeps the fraction,
        // about 0.2483. The null shooter shows that damage needs no source.
        scene.Rig.Player.ApplyDamage(225.5f, null, false);
        scene.RunFrames(1);

        Assert.Equal("HP 75", label.Text);
        Assert.Equal(74.5f / 300f, fill.FillAmount, 4);
    }
}

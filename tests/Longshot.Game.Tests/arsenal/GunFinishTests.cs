/*
 * Checks which finish the rifle wears for a stored "CurrentGun" and how it shows in the renderers.
 * The two gameplay tests seed the key before the scene starts, let the game run for 1.2 seconds,
 * then look at CustomGunSetter, the rifle's RifleSkin parts and the weapon camera. The other two
 * need no scene: one compares the finishes with each other, the other swaps them on a bare rifle
 * model.
 */
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests.Arsenal;

/// <summary>The chosen gun's finish on the rifle in play.</summary>
public sealed class GunFinishTests
{
    /// <summary>
    /// Looks the rifle up by name below the player, so the gameplay scene has to be running with a
    /// player in it.
    /// </summary>
    private static RifleSkin[] ActiveRifle(TestWorld game)
    {
        var rifle = FPSPlayer.instance!.GameObject.Transform.FindDeep("Rifle")!.GameObject;
        return rifle.GetComponentsInChildren<RifleSkin>().ToArray();
    }

    /// <summary>"CurrentGun" as stored (null: never stored), the finish the rifle wears, and whether a warning says why.</summary>
    [Theory]
    [InlineData(null, "Plain", false)]
    [InlineData(1, "Plain", false)]
    [InlineData(2, "Woodland", false)]
    [InlineData(3, "Gold", false)]
    [InlineData(0, "Plain", true)]
    [InlineData(4, "Plain", true)]
    [InlineData(-7, "Plain", true)]
    public void TheRifle_WearsTheChosenGunsFinish_AndAnyOtherValueGetsFinish1WithOneWarning(int? stored, string finish, bool warned)
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g =>
        {
            // A null row leaves the key out entirely. That differs from storing 0: both give the
            // plain finish, but only the stored 0 is warned about.
            if (stored is int gun)
                g.Store.SetInt("CurrentGun", gun);
        });
        game.RunSeconds(1.2f);

        var setter = CustomGunSetter.instance!;
        Assert.NotEmpty(setter.skinnedMeshRenderers);
        Assert.All(setter.skinnedMeshRenderers, skin => Assert.Equal(finish, skin.Material!.Name));
        var rifle = ActiveRifle(game);
        // Every part of the model wears it.
        Assert.Equal(RifleModel.Create(game.World, null).GetComponentsInChildren<RifleSkin>().Count(), rifle.Length);
        Assert.All(rifle, skin => Assert.Equal(finish, skin.Material!.Name));
        // Counts the warnings that name the key, so a warning repeated for each part of the rifle
        // would fail.
        Assert.Equal(warned ? 1 : 0, game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("\"CurrentGun\"", StringComparison.Ordinal)));
        // Nothing writes the key back: the menu's choice stays as it was.
        Assert.Equal(stored ?? 0, game.Store.GetInt("CurrentGun"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachFinish_ColoursTheRifleItsOwnWay_DrawnByTheWeaponCamera_WhenNotScoped(int gun)
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt("CurrentGun", gun));
        game.RunSeconds(1.2f);

        // Gun numbers start at 1 and the array at 0, so gun 3 is entry 2.
        var expected = GunFinishes.All()[gun - 1];
        var cameras = CameraControl.instance!;
        Assert.False(FPSPlayer.instance!.zoomed);
        Assert.True(cameras.WeaponCamera.IsActiveAndEnabled);
        foreach (var skin in ActiveRifle(game))
        {
            var renderer = skin.GetComponent<MeshRenderer>()!;
            Assert.True(renderer.IsActiveAndEnabled);
            Assert.Equal(expected.ColorOf(skin.Part), renderer.Color);
            // The mask has one bit per layer: a part on layer 3 needs the bit 1 << 3 = 8 set to be
            // drawn.
            Assert.True((cameras.WeaponCamera.CullingMask & (1 << skin.GameObject.Layer)) != 0);
            // The search also returns the part's own renderer, which is left out so that only the
            // pattern's pieces remain.
            var blotches = skin.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r != renderer).ToList();
            // Only the woodland finish lays its pattern over the rifle.
            Assert.Equal(expected.Pattern.Length > 0, blotches.Count > 0);
            Assert.All(blotches, b => Assert.Contains(b.Color, expected.Pattern.ToArray()));
        }
    }

    [Fact]
    public void Finishes_AreClearlyDifferent_InEveryColourThePlayerSees()
    {
        var finishes = GunFinishes.All();
        Assert.Equal(3, finishes.Length);
        for (int a = 0; a < finishes.Length; a++)
        {
            // Starting at a + 1 takes each pair once: 0 with 1, 0 with 2, and 1 with 2.
            for (int b = a + 1; b < finishes.Length; b++)
            {
                // Told apart by a pattern one has and the other lacks, or by a colour far from the other's.
                bool pattern = finishes[a].Pattern.Length > 0 != finishes[b].Pattern.Length > 0;
                // The larger of the two distances counts, so a clear difference in either metal or
                // furniture is enough.
                float colour = MathF.Max(Distance(finishes[a].Metal, finishes[b].Metal), Distance(finishes[a].Furniture, finishes[b].Furniture));
                Assert.True(pattern || colour > 0.3f, $"{finishes[a]} and {finishes[b]} look alike");
            }
        }
    }

    [Fact]
    public void ASkin_SwitchedBackToPlain_HidesItsPattern_AndKeepsItsBlotchesForLater()
    {
        using var game = new TestWorld();
        var rifle = RifleModel.Create(game.World, null);
        var stock = rifle.Transform.Find("Stock")!.GameObject.GetComponent<RifleSkin>()!;

        stock.Material = GunFinishes.Woodland;
        // Counted once the pattern exists; switching to plain and back must leave the same number
        // of objects.
        int made = game.World.Objects.Objects.Count;
        stock.Material = GunFinishes.Plain;
        stock.Material = GunFinishes.Woodland;

        Assert.Equal(made, game.World.Objects.Objects.Count);
        stock.Material = GunFinishes.Gold;
        // The blotches still exist but are hidden, so the search for renderers should find only
        // the stock's own.
        Assert.DoesNotContain(stock.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.GameObject != stock.GameObject);
        Assert.Equal(GunFinishes.Gold.Furniture, stock.GetComponent<MeshRenderer>()!.Color);
    }

    /// <summary>
    /// Straight-line distance in RGB, alpha left out: greys of 0.2 and 0.4 are about 0.35 apart,
    /// just over the 0.3 asked for above.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}

using System.Globalization;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>Puts the chosen gun's finish on the rifle in play, once, before the level's first frame.</summary>
public sealed class CustomGunSetter : Component
{
    public const string _CURRENT_GUN_PP = ProgressKeys.CurrentGun;

    private static readonly ScopedStatic<CustomGunSetter?> s_instance = new();

    public static CustomGunSetter? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Every piece of every rifle model in the scene.</summary>
    public RifleSkin[] skinnedMeshRenderers = Array.Empty<RifleSkin>();

    /// <summary>Entry g - 1 is the finish of gun g.</summary>
    public RifleFinish[] allSniperMaterials = Array.Empty<RifleFinish>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        if (allSniperMaterials.Length == 0)
            return;
        int gun = World.Store.GetInt(_CURRENT_GUN_PP, 1);
        if (gun < 1 || gun > allSniperMaterials.Length)
        {
            // Only a hand-edited save gets here: the gun choice stores 1..3.
            World.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"\"{_CURRENT_GUN_PP}\" is {gun}, not a gun from 1 to {allSniperMaterials.Length}; the rifle wears finish 1"));
            gun = 1;
        }
        var finish = allSniperMaterials[gun - 1];
        foreach (var skin in skinnedMeshRenderers)
            skin.Material = finish;
    }
}

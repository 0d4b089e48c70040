using Longshot.Game;

namespace Longshot.Bench;

/// <summary>The shipped layout with the most soldiers and props placed: the level that costs a frame the most.</summary>
internal static class BusiestLayout
{
    /// <summary>The layout's index and how many objects it places.</summary>
    public static (int Index, int Objects) Find()
    {
        var layouts = LevelLayoutLoader.LoadAll(LevelLayoutLoader.DefaultDirectory);
        int best = 0, most = -1;
        for (int i = 0; i < layouts.Count; i++)
        {
            if (layouts[i] is not LevelLayout layout)
                continue;
            var s = layout.Scenery;
            int objects = layout.Enemies.Count + s.Cover.Count + s.Buildings.Count + s.Trees.Count;
            if (objects > most)
                (best, most) = (i, objects);
        }
        return (best, most);
    }
}

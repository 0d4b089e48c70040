using System.Globalization;
using System.Numerics;
using System.Text;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Kit;

namespace Longshot.Autoplay;

/// <summary>
/// What the bot saw of a level, for the log line of a level it lost: whom it aimed at and when, and each hit the
/// player took, from whom and how far. Times are game seconds from the bot's first look at the level in play. Kept in lists that are
/// cleared, not remade, so a level's frames allocate nothing.
/// </summary>
internal sealed class PlayDiary
{
    /// <summary>The hits the line lists; a player's health lasts six to forty.</summary>
    private const int ListedHits = 12;

    private readonly List<(string Name, double At)> _aims = new();
    private readonly List<(string Name, double At, float Metres)> _hits = new();
    private GameplayControl? _level;
    private Transform? _aimed;
    private double _start = double.NaN;
    private double _lastHit = double.NegativeInfinity;
    private bool _written;

    /// <summary>Lets go of the last level; its line, if it was lost, is written already.</summary>
    public void Forget()
    {
        _level = null;
        _aimed = null;
    }

    /// <summary>Notes the target the bot aims at; call as it aims.</summary>
    public void NoteAim(World world, GameplayControl level, Transform target)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(target);
        Begin(level, world.Clock.Time);
        if (target == _aimed)
            return;
        _aimed = target;
        _aims.Add((target.Name, world.Clock.Time - _start));
    }

    /// <summary>Notes a hit the player took since the last frame; call every frame of the level, the player dead or not.</summary>
    public void NoteHits(World world, GameplayControl level, FPSPlayer player, IReadOnlyList<CharacterDamage> fighters)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(fighters);
        Begin(level, world.Clock.Time);
        if (player.lastDamageTime <= _lastHit)
            return;
        _lastHit = player.lastDamageTime;
        var eye = CameraControl.instance?.AimCamera.Transform.Position ?? player.Transform.Position;
        _hits.Add((Nearest(fighters, player.lastDamageFrom)?.Name ?? "someone", _lastHit - _start, Vector3.Distance(eye, player.lastDamageFrom)));
    }

    /// <summary>The log line of a lost level, once; nothing for a won one.</summary>
    public void Finish(World world, GameplayControl level, bool won)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        if (level != _level)
            Begin(level, world.Clock.Time);
        if (_written)
            return;
        _written = true;
        if (won)
            return;
        var c = CultureInfo.InvariantCulture;
        var line = new StringBuilder();
        line.Append(c, $"Autoplay: level {level.levelNumber} (layout {level.PlayedLayout}) lost, kills {world.Store.GetInt(ProgressKeys.EnemyKilled)}/{world.Store.GetInt(ProgressKeys.TotalEnemies)}; aimed at");
        foreach (var (name, at) in _aims)
            line.Append(c, $" {name} {at:F1} s,");
        line.Append(c, $" hit {_hits.Count} times:");
        for (int i = 0; i < _hits.Count && i < ListedHits; i++)
            line.Append(c, $" {_hits[i].Name} {_hits[i].Metres:F0} m {_hits[i].At:F1} s,");
        line.Length--;
        if (_hits.Count > ListedHits)
            line.Append(c, $" and {_hits.Count - ListedHits} more");
        world.Log.Info(line.ToString());
    }

    private void Begin(GameplayControl level, double now)
    {
        if (level == _level)
            return;
        _level = level;
        _aims.Clear();
        _hits.Clear();
        _aimed = null;
        _start = now;
        _lastHit = double.NegativeInfinity;
        _written = false;
    }

    private static CharacterDamage? Nearest(IReadOnlyList<CharacterDamage> fighters, Vector3 from)
    {
        CharacterDamage? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            float distance = Vector3.DistanceSquared(fighter.Transform.Position, from);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = fighter;
            }
        }
        return best;
    }
}
